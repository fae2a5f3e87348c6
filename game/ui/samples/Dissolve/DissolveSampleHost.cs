/*
 * Connects the launch button to DissolveScript and, each frame, turns one solid and prints the
 * current dissolve value.
 */
using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;

/// <summary>Launches the dissolve sample when the scene starts and again on its button; shows the value.</summary>
public class DissolveSampleHost : Component
{
    internal DissolveScript? _dissolve;
    internal Button? _launchBtn;
    internal Text? _valueText;
    internal Transform? _spin;

    protected override void Start()
    {
        base.Start();
        _launchBtn?.OnClickAsObservable().Subscribe(_ => _dissolve?.LaunchDissolve()).AddTo(this);
        _dissolve?.LaunchDissolve();
    }

    protected override void Update()
    {
        if (_spin is not null)
        {
            var e = _spin.localEulerAngles;
            // Adds 40 degrees a second around Y, a full turn in nine seconds.
            _spin.localEulerAngles = new System.Numerics.Vector3(e.X, e.Y + Time.deltaTime * 40f, e.Z);
        }
        // mesh is empty until DissolveScript.Start has collected the renderers; after that the
        // first one can speak for all, since Step gives each the same value.
        if (_valueText is null || _dissolve is null || _dissolve.mesh.Length == 0) return;
        float v = _dissolve.mesh[0].material.GetFloat(DissolveScript.DissolveProperty);
        _valueText.text = string.Format(CultureInfo.InvariantCulture, "_Dissolve = {0:0.00}", v);
    }
}
