/*
 * Paints one frame of the blast on each call, from a ring of overlapping puffs, then a hot core
 * and sparks where the frame has them. EffectArt calls it once per frame number and registers the
 * results centred. Frames share no state, and radius, colours and extras all follow from the frame
 * number.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>The grenade blast in five frames: white flash, fireball, break-up, smoke, last wisps.</summary>
internal static class ExplosionArt
{
    public const int Size = 48;

    private static readonly uint White = Palette.Colour(0xfffbe0);
    private static readonly uint Yellow = Palette.Colour(0xffd860);
    private static readonly uint Orange = Palette.Colour(0xf07828);
    private static readonly uint Red = Palette.Colour(0xb8341c);
    private static readonly uint Smoke = Palette.Colour(0x4a3c48);
    private static readonly uint SmokeLight = Palette.Colour(0x6e5c66);

    public static PixelImage Frame(int frame)
    {
        var img = new PixelImage(Size, Size);
        // Each frame gets a seed of its own, so the puffs are laid out anew each time, unlike the
        // drops of BloodFrame.
        var rng = new ArtRandom(0xB00Bu + (uint)frame * 7919u);
        const float c = Size / 2f;
        // One radius per frame: a number outside 0 to 4 throws here, so ArtNames.ExplosionFrames
        // may not exceed five without another entry.
        float[] radius = [8f, 15f, 20f, 21f, 22f];
        float r = radius[frame];

        // Puffs around the rim make the ball lumpy; later frames let smoke take over from fire.
        int puffs = 10 + frame * 2;
        for (int i = 0; i < puffs; i++)
        {
            float a = i * MathF.Tau / puffs + rng.NextFloat() * 0.4f;
            float d = r * (0.45f + 0.35f * rng.NextFloat());
            float pr = r * (0.35f + 0.2f * rng.NextFloat()) * (frame >= 3 ? 0.9f : 1f);
            // The cloud rises 1.5 pixels per frame, 6 in all by frame 4.
            float px = c + MathF.Cos(a) * d, py = c + MathF.Sin(a) * d - frame * 1.5f;
            uint outer = frame switch { 0 => Yellow, 1 => Red, 2 => Smoke, _ => Smoke };
            uint inner = frame switch { 0 => White, 1 => Orange, 2 => Red, _ => SmokeLight };
            // Only the last frame drops puffs, about 4 in 10 of its 18, to leave loose wisps.
            if (frame == 4 && rng.Chance(0.4f))
            {
                continue;
            }

            Painter.Disc(img, px, py, pr, Painter.WithAlpha(outer, frame == 4 ? 0.6f : 1f));
            // The smaller inner disc sits one pixel up and to the left, which gives each puff a
            // lit side.
            Painter.Disc(img, px - 1, py - 1, pr * 0.6f, Painter.WithAlpha(inner, frame == 4 ? 0.6f : 1f));
        }

        if (frame <= 2)
        {
            // The core goes over the puffs and measures 6.4, 9 and 7 pixels in frames 0 to 2,
            // growing with the fireball and then shrinking as it breaks up.
            float core = r * (frame == 0 ? 0.8f : frame == 1 ? 0.6f : 0.35f);
            Painter.Disc(img, c, c - frame, core, frame == 2 ? Orange : Yellow);
            Painter.Disc(img, c, c - frame, core * 0.6f, frame == 2 ? Yellow : White);
        }

        if (frame is 2 or 3)
        {
            for (int i = 0; i < 12; i++)
            {
                // Sparks land around the rim, 18 to 24 pixels from the centre in frame 2.
                float a = rng.NextFloat() * MathF.Tau, d = r * (0.9f + 0.3f * rng.NextFloat());
                Painter.Set(img, (int)(c + MathF.Cos(a) * d), (int)(c + MathF.Sin(a) * d), Yellow);
            }
        }

        return img;
    }
}
