/*
 * Composes two pictures from the sprites of a GameArt, a 320 by 180 street and a sheet of people,
 * guns and effects, which ContentDump enlarges and writes out. Both look sprites up by name and
 * set them at fixed pixel positions through Draw, directly or by way of Person and Tile. Nothing
 * is sorted by depth: a sprite covers what was drawn before it, so the order of calls is the
 * layering.
 */
using Holdout.Content.Art;
using Holdout.Engine.Rendering;

namespace Holdout.Bench.Dump;

/// <summary>Lays sprites out the way the scenes will, so the dump shows the street as a player sees it.</summary>
internal static class PreviewScene
{
    /// <summary>
    /// Ground row, counted down from the canvas top; the street's people, blocks and pistol height
    /// all derive from it and move together.
    /// </summary>
    private const int FeetY = 146;

    public static PixelImage Compose(GameArt art)
    {
        var canvas = new PixelImage(320, 180);
        Draw(canvas, art.Get(ArtNames.Sky), 160, 90);
        Tile(canvas, art.Get(ArtNames.Skyline), 124);
        Tile(canvas, art.Get(ArtNames.Buildings), 141);
        Tile(canvas, art.Get(ArtNames.Street), 140);
        foreach (int x in new[] { 40, 200 })
        {
            // The glow goes down first so the lamp itself stays on top of it.
            Draw(canvas, art.Get(ArtNames.LampGlow), x + 14, 50);
            Draw(canvas, art.Get(ArtNames.Lamp), x, 143);
        }

        Person(canvas, art, ArtNames.Player, 150);
        Draw(canvas, art.Get(ArtNames.Pistol), 158, FeetY - 19);
        Person(canvas, art, ArtNames.Walker, 60);
        Person(canvas, art, ArtNames.Brute, 90);
        Person(canvas, art, ArtNames.Psycho, 280);
        Person(canvas, art, ArtNames.Armoured, 250);
        Person(canvas, art, ArtNames.Runner, 225);
        Draw(canvas, art.Get(ArtNames.BlockIntact), 185, FeetY);
        Draw(canvas, art.Get(ArtNames.BlockDamaged), 120, FeetY);

        const int vanX = 48, vanY = 172;
        Draw(canvas, art.Get(ArtNames.VanBody), vanX, vanY);
        var body = art.Get(ArtNames.VanBody);
        // Top left corner of the van's body, from which the door and wheels are offset. It agrees
        // with where Draw puts the body only while the body's pivot is at its bottom centre.
        int left = vanX - body.Width / 2, top = vanY - body.Height;
        Draw(canvas, art.Get(ArtNames.VanDoor), left + 36 + 11 + 10, top + 8 + 12);
        Draw(canvas, art.Get(ArtNames.VanWheel), left + 20, top + 34);
        Draw(canvas, art.Get(ArtNames.VanWheel), left + 76, top + 34);

        Draw(canvas, art.Get(ArtNames.Panel), 300, 20);
        Draw(canvas, art.Get(ArtNames.Button), 160, 20);
        Draw(canvas, art.Get(ArtNames.ButtonPressed), 160, 40);
        int ix = 200;
        foreach (var icon in new[] { ArtNames.Coin, ArtNames.IconMedkit, ArtNames.IconSyringe, ArtNames.IconGrenade, ArtNames.IconBlock })
        {
            Draw(canvas, art.Get(icon), ix, 20);
            ix += 18;
        }

        Draw(canvas, art.Get(ArtNames.Frame(ArtNames.Explosion, 1)), 110, 120);
        Draw(canvas, art.Get(ArtNames.Frame(ArtNames.Blood, 1)), 64, 120);
        return canvas;
    }

    /// <summary>Every person side by side on a plain backdrop, with the firearms and effects below.</summary>
    public static PixelImage Cast(GameArt art)
    {
        var canvas = new PixelImage(240, 110);
        Array.Fill(canvas.Pixels, 0xFF503040u);
        int x = 16;
        foreach (var kind in ArtNames.People)
        {
            // Centres run 16, 44, 72 and so on; the eighth person stands at 212, and a ninth would
            // be centred on 240, just past the canvas.
            Person(canvas, art, kind, x, 44);
            x += 28;
        }

        x = 6;
        foreach (var gun in ArtNames.Firearms)
        {
            var s = art.Get(gun);
            // Adding the pivot offset cancels the one Draw subtracts, so guns of any width and
            // pivot line up by their left edges with about 4 pixels between them.
            Draw(canvas, s, x + (int)(s.PivotX * s.Width), 60);
            x += s.Width + 4;
        }

        x = 10;
        for (int i = 0; i < ArtNames.ExplosionFrames; i++)
        {
            Draw(canvas, art.Get(ArtNames.Frame(ArtNames.Explosion, i)), x + 14, 84);
            x += 36;
        }

        for (int i = 0; i < ArtNames.BloodFrames; i++)
        {
            // Two columns, filled row by row: frame 3 lands at 190 + 22 = 212 across and 74 + 22 =
            // 96 down.
            Draw(canvas, art.Get(ArtNames.Frame(ArtNames.Blood, i)), 190 + (i % 2) * 22, 74 + (i / 2) * 22);
        }

        x = 6;
        foreach (var fx in new[] { "fx.gore.0", "fx.gore.1", "fx.gore.2", "fx.gore.3", ArtNames.Bullet, "fx.muzzle.0", "fx.muzzle.1", ArtNames.Grenade, ArtNames.AimMarker, ArtNames.TargetMarker })
        {
            Draw(canvas, art.Get(fx), x + 4, 104);
            x += 14;
        }

        return canvas;
    }

    /// <summary>
    /// Stacks a figure up from feetY using the part heights, so kinds of different size share one
    /// ground line. One arm is drawn before the body and the other last, which puts the torso
    /// between them; the small overlaps at hip and neck hide the joints.
    /// </summary>
    private static void Person(PixelImage canvas, GameArt art, string kind, int x, int feetY = FeetY)
    {
        var leg = art.Get(ArtNames.Part(kind, ArtNames.Leg));
        var torso = art.Get(ArtNames.Part(kind, ArtNames.Torso));
        var head = art.Get(ArtNames.Part(kind, ArtNames.Head));
        var arm = art.Get(ArtNames.Part(kind, ArtNames.Arm));
        int hip = feetY - leg.Height;
        Draw(canvas, arm, x - 2, hip - torso.Height + 4);
        Draw(canvas, leg, x - 2, hip);
        Draw(canvas, leg, x + 1, hip);
        Draw(canvas, torso, x, hip + 2);
        int neck = hip + 2 - torso.Height + 1;
        Draw(canvas, head, x, neck);
        if (kind == ArtNames.Armoured)
        {
            Draw(canvas, art.Get(ArtNames.ArmouredHelmet), x, neck - head.Height + 5);
        }

        Draw(canvas, arm, x + 1, hip - torso.Height + 4);
    }

    /// <summary>
    /// Starts one width left of the canvas and runs one past its right edge, leaving Draw to clip
    /// the rest. The half width assumes a centred pivot, and the width must be above zero because
    /// it is the loop's step.
    /// </summary>
    private static void Tile(PixelImage canvas, Sprite s, int pivotY)
    {
        for (int x = -s.Width; x < canvas.Width + s.Width; x += s.Width)
        {
            Draw(canvas, s, x + s.Width / 2, pivotY);
        }
    }

    /// <summary>Draws <paramref name="s"/> with its pivot at (x, y), canvas rows running down.</summary>
    public static void Draw(PixelImage canvas, Sprite s, int x, int y)
    {
        var atlas = s.Atlas.Image!;
        int left = x - (int)MathF.Round(s.PivotX * s.Width);
        // PivotY is measured up from the sprite's bottom while rows run down, hence 1 - PivotY:
        // with pivot 0 the last sprite row lands on y - 1.
        int top = y - (int)MathF.Round((1 - s.PivotY) * s.Height);
        for (int sy = 0; sy < s.Height; sy++)
        {
            for (int sx = 0; sx < s.Width; sx++)
            {
                int cx = left + sx, cy = top + sy;
                if (cx < 0 || cy < 0 || cx >= canvas.Width || cy >= canvas.Height)
                {
                    continue;
                }

                uint p = atlas[s.X + sx, s.Y + sy];
                float a = (p >> 24) / 255f;
                if (a <= 0)
                {
                    continue;
                }

                // The result is always opaque, and each colour channel moves from back towards
                // front by alpha: back 32, front 255 and alpha 128 give 143 after truncation.
                uint back = canvas[cx, cy], result = 0xFF000000u;
                for (int sh = 0; sh < 24; sh += 8)
                {
                    float b = (back >> sh) & 0xFF, f = (p >> sh) & 0xFF;
                    result |= (uint)(b + (f - b) * a) << sh;
                }

                canvas[cx, cy] = result;
            }
        }
    }
}
