/*
 * Builds the game's sounds from a seed and checks the set of names, the quality of each clip and
 * the effect of the seed. The clips built with seed 1 are shared by the tests, and further builds
 * are compared with them sample by sample.
 */
using Holdout.Content.Sound;

namespace Holdout.Game.Tests.Content;

public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Build(seed: 1);

    [Fact]
    public void Every_named_clip_exists_and_nothing_else()
    {
        Assert.Equal(SoundNames.All().Order(StringComparer.Ordinal), Sounds.All.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.Throws<KeyNotFoundException>(() => Sounds.Get("ui.nope"));
    }

    [Fact]
    public void Every_clip_is_short_audible_unclipped_and_starts_and_ends_at_silence()
    {
        foreach (var clip in Sounds.All)
        {
            var s = clip.Samples;
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Length, 0.03f, 2.5f);

            // Widening to int comes first because Math.Abs on a short throws for -32768.
            int peak = s.Max(x => Math.Abs((int)x));
            double rms = Math.Sqrt(s.Average(x => (double)x * x));
            // A sample at either end of the 16-bit range fails, since 32767 and 32768 are both
            // outside the limit.
            Assert.True(peak < 32767, $"{clip.Name} clips at {peak}");
            Assert.True(rms > 500, $"{clip.Name} is nearly silent (rms {rms:F0})");
            // A clip that starts or stops far from zero makes a jump that is heard as a click.
            Assert.True(Math.Abs((int)s[0]) < 100 && Math.Abs((int)s[^1]) < 100, $"{clip.Name} starts or ends with a click");
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_samples_made_all_at_once_or_the_start_scenes_first_and_another_seed_other_groans()
    {
        // The second build makes the start scene's clips first, so equal samples prove that a clip
        // doesn't depend on the order in which clips are made.
        foreach (var again in (GameSounds[])[GameSounds.Build(seed: 1), GameSounds.BuildStartFirst(seed: 1)])
        {
            Assert.Equal(Sounds.All.Select(c => c.Name).Order(StringComparer.Ordinal), again.All.Select(c => c.Name).Order(StringComparer.Ordinal));
            foreach (var clip in Sounds.All)
            {
                Assert.Equal(clip.Samples, again.Get(clip.Name).Samples);
            }
        }

        var other = GameSounds.Build(seed: 2);
        string groan = SoundNames.Variant(SoundNames.Groan, 0);
        // Arrays are compared by content here, so this fails if the seed has no effect on the
        // groan.
        Assert.NotEqual(Sounds.Get(groan).Samples, other.Get(groan).Samples);
    }

    [Fact]
    public void Groans_are_all_different()
    {
        var groans = Enumerable.Range(0, SoundNames.Groans).Select(i => Sounds.Get(SoundNames.Variant(SoundNames.Groan, i)).Samples).ToList();
        for (int i = 0; i < groans.Count; i++)
        {
            // Starting after i compares each pair once and never a groan with itself.
            for (int j = i + 1; j < groans.Count; j++)
            {
                Assert.False(groans[i].AsSpan().SequenceEqual(groans[j]), $"groans {i} and {j} are the same");
            }
        }
    }
}
