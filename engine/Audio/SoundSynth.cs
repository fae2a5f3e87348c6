namespace Engine;

/// <summary>
/// Makes the game's sounds in code: short effects built from tuned partials, envelopes, pitch glides and
/// filtered noise, and a calm looping tune. Every clip is mono, 44.1 kHz, peaking below full scale.
/// </summary>
public static class SoundSynth
{
    private static readonly float[] Sine = [1f];
    private static readonly float[] One = [1f];
    private static readonly float[] Bell = [1f, 2.76f, 5.40f, 8.93f];
    private static readonly float[] BellGains = [1f, 0.45f, 0.22f, 0.1f];
    private static readonly float[] Warm = [1f, 2f, 3f];
    private static readonly float[] WarmGains = [1f, 0.3f, 0.12f];
    private static readonly float[] Brass = [1f, 2f, 3f, 4f, 5f];
    private static readonly float[] BrassGains = [1f, 0.6f, 0.4f, 0.25f, 0.15f];
    private static readonly float[] Square = [1f, 3f, 5f, 7f];
    private static readonly float[] SquareGains = [1f, 0.33f, 0.2f, 0.14f];
    private static readonly float[] Wood = [1f, 2.3f, 4.1f];
    private static readonly float[] WoodGains = [1f, 0.5f, 0.25f];

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip Clip(string name, SynthBuffer b, float peak = 0.8f) => new(name, b.Finish(peak), SynthBuffer.Rate);

    /// <summary>A light wooden tick for touching a piece.</summary>
    public static AudioClip Tap()
    {
        var b = new SynthBuffer(0.12f);
        b.Tone(0, 0.08f, 1250f, 0.8f, 0.001f, 45f, Wood, WoodGains, glideFrom: 1.25f, glideTime: 0.01f);
        b.Noise(0, 0.012f, 0.35f, 300f, 6000f, new Random(1), highpass: 1500f);
        return Clip("tap", b, 0.7f);
    }

    /// <summary>A low clunk with a metallic latch on top: a piece locks into place.</summary>
    public static AudioClip Lock()
    {
        var b = new SynthBuffer(0.25f);
        b.Tone(0, 0.15f, 170f, 0.9f, 0.002f, 28f, Warm, WarmGains, glideFrom: 1.6f, glideTime: 0.02f);
        b.Tone(0.025f, 0.12f, 2350f, 0.3f, 0.001f, 40f, Bell, BellGains);
        b.Noise(0, 0.03f, 0.3f, 120f, 3000f, new Random(2));
        return Clip("lock", b);
    }

    /// <summary>A bright two-note bell as light reaches a piece.</summary>
    public static AudioClip LightUp()
    {
        var b = new SynthBuffer(1.1f);
        b.Tone(0, 0.9f, Note(88), 0.6f, 0.003f, 4.5f, Bell, BellGains);
        b.Tone(0.07f, 0.9f, Note(95), 0.45f, 0.003f, 5f, Bell, BellGains);
        b.Tone(0, 0.5f, Note(76), 0.25f, 0.01f, 6f, Sine, One);
        b.Echo(0.11f, 0.3f, 0.25f);
        return Clip("light_up", b, 0.75f);
    }

    /// <summary>An electric crackle: gated noise over a buzzing hum.</summary>
    public static AudioClip ElectricCrackle()
    {
        var b = new SynthBuffer(0.5f);
        var rng = new Random(3);
        b.Tone(0, 0.42f, 110f, 0.25f, 0.01f, 5f, Brass, BrassGains, vibrato: 0.03f);
        for (float t = 0; t < 0.42f; t += 0.012f + (float)rng.NextDouble() * 0.03f)
            b.Noise(t, 0.006f + (float)rng.NextDouble() * 0.012f, 0.5f + (float)rng.NextDouble() * 0.5f, 200f, 9000f, rng, highpass: 1200f);
        return Clip("elec", b, 0.7f);
    }

    /// <summary>A short, soft pop for buttons.</summary>
    public static AudioClip ButtonClick()
    {
        var b = new SynthBuffer(0.09f);
        b.Tone(0, 0.05f, 900f, 0.8f, 0.001f, 60f, Warm, WarmGains, glideFrom: 1.8f, glideTime: 0.008f);
        b.Noise(0, 0.006f, 0.2f, 600f, 8000f, new Random(4), highpass: 2000f);
        return Clip("button", b, 0.65f);
    }

    /// <summary>The two-step sparkle of picking up a coin.</summary>
    public static AudioClip Coin()
    {
        var b = new SynthBuffer(0.55f);
        b.Tone(0, 0.07f, Note(83), 0.5f, 0.002f, 6f, Square, SquareGains);
        b.Tone(0.07f, 0.4f, Note(88), 0.5f, 0.002f, 7f, Square, SquareGains);
        b.Tone(0.07f, 0.4f, Note(100), 0.12f, 0.002f, 9f, Bell, BellGains);
        b.Soften(9000f);
        return Clip("coin", b, 0.7f);
    }

    /// <summary>A coin landing in its counter: a quick falling blip.</summary>
    public static AudioClip CoinIn()
    {
        var b = new SynthBuffer(0.2f);
        b.Tone(0, 0.12f, Note(91), 0.5f, 0.002f, 20f, Bell, BellGains, glideFrom: 1.15f, glideTime: 0.03f);
        return Clip("coin_in", b, 0.6f);
    }

    /// <summary>A rising four-note arpeggio for receiving an item.</summary>
    public static AudioClip Item()
    {
        var b = new SynthBuffer(0.9f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.065f, 0.5f, Note(notes[i]), 0.5f, 0.004f, 5f, Bell, BellGains);
        b.Echo(0.09f, 0.25f, 0.2f);
        return Clip("item", b, 0.75f);
    }

    /// <summary>A short brassy fanfare with a final bright chord for clearing a stage.</summary>
    public static AudioClip ClearFanfare()
    {
        var b = new SynthBuffer(2.2f);
        (float t, int n, float d)[] lead = [(0f, 67, 0.14f), (0.15f, 72, 0.14f), (0.3f, 76, 0.14f), (0.45f, 79, 0.28f), (0.76f, 76, 0.12f), (0.9f, 79, 1.0f)];
        foreach (var (t, n, d) in lead)
            b.Tone(t, d, Note(n), 0.45f, 0.02f, 1.2f, Brass, BrassGains, vibrato: d > 0.5f ? 0.006f : 0f, release: 0.08f);
        foreach (var n in new[] { 60, 64, 67, 72 })
            b.Tone(0.9f, 1.0f, Note(n), 0.22f, 0.03f, 1.5f, Warm, WarmGains, release: 0.2f);
        b.Tone(0.9f, 1.1f, Note(91), 0.18f, 0.002f, 3f, Bell, BellGains);
        b.Echo(0.13f, 0.3f, 0.22f);
        b.Soften(7000f);
        return Clip("clear", b, 0.8f);
    }

    /// <summary>A warm two-note "boop" for a heart.</summary>
    public static AudioClip Heart()
    {
        var b = new SynthBuffer(0.6f);
        b.Tone(0, 0.16f, Note(72), 0.6f, 0.01f, 8f, Warm, WarmGains, vibrato: 0.01f);
        b.Tone(0.14f, 0.35f, Note(79), 0.6f, 0.01f, 6f, Warm, WarmGains, vibrato: 0.01f);
        return Clip("heart", b, 0.7f);
    }

    /// <summary>A shimmering upward glissando for opening a gift.</summary>
    public static AudioClip Gift()
    {
        var b = new SynthBuffer(1.2f);
        for (int i = 0; i < 10; i++)
            b.Tone(i * 0.045f, 0.5f, Note(72 + i * 2 + (i % 3 == 0 ? 1 : 0)), 0.32f, 0.003f, 5.5f, Bell, BellGains);
        b.Noise(0, 0.5f, 0.05f, 4f, 12000f, new Random(5), highpass: 6000f);
        b.Echo(0.1f, 0.35f, 0.25f);
        return Clip("gift", b, 0.75f);
    }

    /// <summary>A rising sweep ending on a chime: the win streak grows.</summary>
    public static AudioClip Streak()
    {
        var b = new SynthBuffer(0.9f);
        b.Tone(0, 0.3f, Note(84), 0.35f, 0.2f, 0.5f, Warm, WarmGains, glideFrom: 0.5f, glideTime: 0.12f);
        b.Tone(0.28f, 0.5f, Note(91), 0.5f, 0.002f, 5f, Bell, BellGains);
        b.Echo(0.1f, 0.25f, 0.2f);
        return Clip("streak", b, 0.75f);
    }

    /// <summary>Two low falling buzzes: not allowed.</summary>
    public static AudioClip Error()
    {
        var b = new SynthBuffer(0.42f);
        b.Tone(0, 0.12f, Note(55), 0.5f, 0.005f, 6f, Square, SquareGains);
        b.Tone(0.16f, 0.18f, Note(50), 0.5f, 0.005f, 5f, Square, SquareGains);
        b.Soften(2500f);
        return Clip("error", b, 0.45f);
    }

    /// <summary>
    /// A calm loop: soft pad chords (Am9, Fmaj7, Cmaj7, G6), a slow plucked arpeggio and a low bass,
    /// 76 beats a minute, four bars of four beats per chord; tails fold back so the seam is silent.
    /// </summary>
    public static AudioClip CalmLoop()
    {
        const float beat = 60f / 76f;
        const float bar = beat * 4f;
        int[][] chords = [[57, 60, 64, 67, 71], [53, 57, 60, 64], [48, 55, 59, 64], [55, 59, 62, 64]];
        int[] bass = [45, 41, 48, 43];
        var b = new SynthBuffer(bar * chords.Length, wrap: true);
        var rng = new Random(6);
        for (int c = 0; c < chords.Length; c++)
        {
            float t0 = c * bar;
            foreach (var n in chords[c])
                b.Tone(t0, bar * 0.95f, Note(n), 0.12f, 0.9f, 0.25f, Warm, WarmGains, vibrato: 0.002f, release: 1.2f);
            b.Tone(t0, bar * 0.9f, Note(bass[c]), 0.2f, 0.05f, 0.6f, Sine, One, release: 0.5f);
            for (int k = 0; k < 8; k++)
            {
                int n = chords[c][(k * 2 + (k / 4)) % chords[c].Length] + 12;
                float vel = 0.1f + (float)rng.NextDouble() * 0.04f;
                b.Tone(t0 + k * beat * 0.5f, beat * 1.2f, Note(n), vel, 0.004f, 3.2f, Bell, BellGains);
            }
        }
        b.Echo(beat * 0.75f, 0.35f, 0.3f);
        b.Soften(5000f);
        return new AudioClip("calm", b.Finish(0.6f, fadeOut: false), SynthBuffer.Rate);
    }
}
