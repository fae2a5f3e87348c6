/*
 * Checks the engine's generated sounds through the resource registry: each registered path must
 * load, be cached and have usable levels. EngineSounds supplies the names and registers the
 * makers, and Resources runs a maker on first load. One test compares allocations to show that
 * registration makes no clip, and another writes WAV files for listening.
 */
using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.Audio;

[Collection(HostCollection.Name)]
public sealed class SynthesisedSoundTests(ITestOutputHelper output)
{
    /// <summary>
    /// Builds the paths from the engine's own name lists, so a newly listed sound is tested without
    /// a change here. The SE/ and BGM/ prefixes also decide which end-of-clip check applies.
    /// </summary>
    public static TheoryData<string> EveryPath()
    {
        var data = new TheoryData<string>();
        foreach (var n in EngineSounds.EffectNames) data.Add("SE/" + n);
        foreach (var n in EngineSounds.MusicNames) data.Add("BGM/" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPath))]
    public void Every_registered_sound_loads_with_sane_levels(string path)
    {
        // Clearing first drops clips cached by earlier tests, so the load below makes the sound
        // anew.
        Resources.Clear();
        EngineSounds.RegisterDefaults();

        var watch = Stopwatch.StartNew();
        var clip = Resources.Load<AudioClip>(path);
        output.WriteLine($"{path}: made in {watch.ElapsedMilliseconds} ms");

        Assert.NotNull(clip);
        // A second load must return the same instance, not synthesise the clip again.
        Assert.Same(clip, Resources.Load<AudioClip>(path));
        Assert.InRange(clip!.length, 0.04f, 30f);
        float peak = 0f; double sum = 0;
        foreach (var s in clip.Data)
        {
            // Checked for each sample, so a NaN is reported as such and not as a puzzling peak or
            // loudness failure.
            Assert.False(float.IsNaN(s), "a sample is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s * s;
        }
        // Root mean square measures loudness over the whole clip; the peak alone would accept a
        // single spike in silence.
        float rms = (float)Math.Sqrt(sum / clip.Data.Length);
        // The upper bound stays below full scale, 1.0, so no sample is clipped.
        Assert.InRange(peak, 0.4f, 0.98f);
        Assert.True(rms > 0.01f, $"{path} is nearly silent (rms {rms})");
        // The last sample of an effect is silent, so it never ends on a click.
        if (path.StartsWith("SE/", StringComparison.Ordinal))
        {
            Assert.True(MathF.Abs(clip.Data[0]) < 0.05f, $"{path} starts with a click");
            Assert.True(MathF.Abs(clip.Data[^1]) < 0.01f, $"{path} ends with a click");
        }
        else Assert.True(MathF.Abs(clip.Data[0] - clip.Data[^1]) < 0.05f, $"{path} jumps at its loop seam");
    }

    [Fact]
    public void Registering_the_sounds_costs_nothing_until_one_is_loaded()
    {
        Resources.Clear();
        // Counted in bytes, not milliseconds: a busy machine stretches time, not allocations.
        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineSounds.RegisterDefaults();
        long registering = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Resources.Contains("SE/PieceTap"));
        Assert.True(Resources.Contains("BGM/InGameBGM"));

        // Making any one effect takes more than registering them all did.
        var smallest = EngineSounds.EffectNames.Select(n => Resources.Load<AudioClip>("SE/" + n)!).Min(c => c.Data.Length * sizeof(float));
        // A clip holds four bytes a sample, so registration that synthesised even the smallest
        // effect would allocate at least that much and fail.
        Assert.True(registering < smallest, $"registering allocated {registering} B; the smallest effect holds {smallest} B");
    }

    [Fact]
    public void The_sounds_can_be_written_as_wav_files_to_listen_to()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "TestResults", "sounds");
        Directory.CreateDirectory(dir);
        var clip = SoundSynth.LightUp();
        var file = Path.Combine(dir, "light_up.wav");
        // The inner using closes the file before its length is read, so the data is flushed by
        // then.
        using (var f = File.Create(file)) clip.WriteWav(f);
        // A WAV header of 44 bytes is followed by two bytes for each sample.
        Assert.Equal(44 + clip.samples * 2, new FileInfo(file).Length);
        // The remaining sounds are written only on request, since they are for listening and
        // nothing is asserted about them.
        if (Environment.GetEnvironmentVariable("WRITE_SOUNDS") == "1")
            foreach (var (name, make) in new (string, Func<AudioClip>)[] {
                ("tap", SoundSynth.Tap), ("lock", SoundSynth.Lock), ("elec", SoundSynth.ElectricCrackle), ("button", SoundSynth.ButtonClick),
                ("coin", SoundSynth.Coin), ("item", SoundSynth.Item), ("clear", SoundSynth.ClearFanfare), ("heart", SoundSynth.Heart),
                ("gift", SoundSynth.Gift), ("streak", SoundSynth.Streak), ("error", SoundSynth.Error), ("calm", SoundSynth.CalmLoop) })
            {
                using var f = File.Create(Path.Combine(dir, name + ".wav"));
                make().WriteWav(f);
            }
        output.WriteLine("Sounds in " + dir);
    }
}
