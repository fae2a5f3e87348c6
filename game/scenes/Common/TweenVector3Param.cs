using System.Numerics;
using Engine.Tweens;

namespace ProjectName.Common;

/// <summary>A designer-set tween whose amount is a 3D vector.</summary>
[Serializable]
public sealed class TweenVector3Param
{
    public Vector3 Val;
    public float Dur = 1f;
    public float Delay;
    public Ease Ease = Ease.Linear;
}
