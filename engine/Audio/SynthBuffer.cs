namespace Engine;

/// <summary>A mono buffer that synthesised voices are mixed into, with the few effects the sounds use.</summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;

    public SynthBuffer(float seconds, bool wrap = false)
    {
        Samples = new float[Math.Max(1, (int)(seconds * Rate))];
        Wrap = wrap;
    }

    public float[] Samples { get; }

    /// <summary>Looping buffers fold tails past the end back onto the start, so the loop seam is seamless.</summary>
    public bool Wrap { get; }

    public int Length => Samples.Length;

    public void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= Samples.Length)
        {
            if (!Wrap) return;
            index %= Samples.Length;
        }
        Samples[index] += value;
    }

    /// <summary>
    /// An additive tone: partials at ratios of the base frequency with their own gains and decay rates,
    /// under an attack / exponential-decay envelope, with a pitch glide from <paramref name="glideFrom"/> times the frequency.
    /// </summary>
    public void Tone(float start, float duration, float freq, float gain, float attack, float decay,
        ReadOnlySpan<float> ratios, ReadOnlySpan<float> gains, float glideFrom = 1f, float glideTime = 0.05f, float vibrato = 0f, float release = 0.02f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)((duration + release) * Rate);
        Span<double> phase = stackalloc double[ratios.Length];
        Span<float> partial = stackalloc float[ratios.Length];
        Span<float> partialStep = stackalloc float[ratios.Length];
        for (int k = 0; k < ratios.Length; k++)
        {
            partial[k] = gains[k];
            // Upper partials fade faster, like a struck or plucked body.
            partialStep[k] = MathF.Exp(-decay * k * 0.6f / Rate);
        }
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float glide = glideFrom == 1f ? 1f : 1f + (glideFrom - 1f) * MathF.Exp(-t / MathF.Max(glideTime, 1e-4f));
            float vib = vibrato > 0f ? 1f + vibrato * MathF.Sin(MathF.Tau * 5.2f * t) * MathF.Min(1f, t * 3f) : 1f;
            double w = MathF.Tau * freq * glide * vib / Rate;
            float env = Envelope(t, duration, attack, decay, release);
            if (env <= 1e-5f && t > duration) break;
            float v = 0f;
            for (int k = 0; k < ratios.Length; k++)
            {
                phase[k] += w * ratios[k];
                v += partial[k] * (float)Math.Sin(phase[k]);
                partial[k] *= partialStep[k];
            }
            Add(s0 + i, v * env * gain);
        }
    }

    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float a = attack <= 0f ? 1f : MathF.Min(1f, t / attack);
        float d = MathF.Exp(-MathF.Max(0f, t - attack) * decay);
        float r = t <= duration ? 1f : MathF.Max(0f, 1f - (t - duration) / MathF.Max(release, 1e-4f));
        return a * d * r;
    }

    /// <summary>Filtered noise (a one-pole low-pass over white noise) under a decaying envelope.</summary>
    public void Noise(float start, float duration, float gain, float decay, float cutoff, Random rng, float highpass = 0f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(duration * Rate);
        float lp = 0f, hpPrev = 0f, hpOut = 0f;
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float hb = highpass > 0f ? MathF.Exp(-MathF.Tau * highpass / Rate) : 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float w = (float)(rng.NextDouble() * 2 - 1);
            lp += a * (w - lp);
            float v = lp;
            if (highpass > 0f) { hpOut = hb * (hpOut + v - hpPrev); hpPrev = v; v = hpOut; }
            // Short ramps at both ends keep the burst from clicking.
            float fade = MathF.Min(1f, MathF.Min((duration - t) / 0.01f, t / 0.0015f));
            Add(s0 + i, v * gain * MathF.Exp(-t * decay) * fade);
        }
    }

    /// <summary>A feedback echo that gives chimes a room.</summary>
    public void Echo(float delaySeconds, float feedback, float mix)
    {
        var s = Samples;
        int n = s.Length;
        int d = Math.Clamp((int)(delaySeconds * Rate), 1, n - 1);
        var wet = new float[n];
        // A looping buffer runs twice so the tail of the end echoes into the start.
        for (int pass = 0; pass < (Wrap ? 2 : 1); pass++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float src = j >= 0 ? s[j] : Wrap ? s[j + n] : 0f;
                float fb = j >= 0 ? wet[j] : Wrap ? wet[j + n] : 0f;
                wet[i] = src + fb * feedback;
            }
        for (int i = 0; i < n; i++) s[i] += wet[i] * mix;
    }

    /// <summary>Gentle one-pole low-pass over the whole buffer.</summary>
    public void Soften(float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float y = 0f;
        var s = Samples;
        // A loop starts the filter where its end leaves it, so the seam stays continuous.
        if (Wrap) for (int i = 0; i < s.Length; i++) y += a * (s[i] - y);
        for (int i = 0; i < s.Length; i++) { y += a * (s[i] - y); s[i] = y; }
    }

    /// <summary>Scales to the given peak and fades the last few milliseconds so nothing clicks.</summary>
    public float[] Finish(float peak, bool fadeOut = true)
    {
        var s = Samples;
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        float k = max > 1e-6f ? peak / max : 0f;
        int fade = fadeOut ? Math.Min(s.Length, Rate / 200) : 0;
        for (int i = 0; i < s.Length; i++)
        {
            float f = i >= s.Length - fade ? (float)(s.Length - i) / fade : 1f;
            // A soft knee keeps summed peaks round instead of clipped.
            s[i] = MathF.Tanh(s[i] * k * 1.1f) / MathF.Tanh(1.1f) * f;
        }
        return s;
    }
}
