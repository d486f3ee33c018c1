using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;

namespace Holdout.WindowBench;

/// <summary>
/// The scenes the bench draws and how each is brought to the moment measured: the start scene as
/// it is and with a copied crowd and particles, the menu (also with a pad's focus ring on a button), and the battle at its heaviest (day 1's
/// third wave, all sixteen attackers on the street and at the player or a block), quiet or with the
/// AK47's trigger held at the nearest attacker, or paused there with its panel open; and the finale.
/// </summary>
internal static class SceneSetup
{
    /// <summary>Health enough for hours of blows: the fight never ends in game over while it is measured.</summary>
    private const int EndlessHealth = 100_000_000;

    /// <summary>The AK47's place in the loadout, as the shop sets it.</summary>
    private const int RifleSlot = 4;

    /// <summary>Frames between lifting the finger and pressing again, so the fire goes on through reloads.</summary>
    private const int RepressFrames = 30;

    public static readonly string[] Names = ["start", "crowd", "menu", "menu-focus", "battle", "battle-fire", "battle-paused", "finale"];

    public static int SceneIndex(string name) => name switch
    {
        "start" or "crowd" => 0,
        "menu" or "menu-focus" => 2,
        "battle" or "battle-fire" or "battle-paused" => 1,
        "finale" => 3,
        _ => throw new ArgumentException($"no scene \"{name}\"; one of {string.Join(", ", Names)}"),
    };

    /// <summary>What the store holds before the scene is built.</summary>
    public static void Prepare(string name, Store store)
    {
        if (name == "battle-fire")
        {
            store.SetInt("_ak47", 1);
            store.SetInt("_weaponSelect", RifleSlot);
        }

        if (name.StartsWith("battle", StringComparison.Ordinal))
        {
            store.SetInt("_day", 1);
            store.SetInt("_hp", EndlessHealth);
            store.SetInt("_block", 6);
        }
    }

    /// <summary>Brings the scene to its moment; the frames run while the host is staging, so nothing is drawn.</summary>
    public static void Stage(string name, Runtime runtime, BenchHost host, int crowd, int particles)
    {
        host.Step(runtime);
        if (name == "crowd")
        {
            Crowd(runtime, crowd, particles);
        }
        else if (name.StartsWith("battle", StringComparison.Ordinal))
        {
            HeaviestMoment(runtime, host);
        }

        if (name == "battle-fire")
        {
            host.BeforeFrame = KeepFiring;
        }

        if (name == "battle-paused")
        {
            Press(runtime, host, Key.Escape);
        }

        if (name == "menu-focus")
        {
            // The pad's pick on the first button and two down, so its ring sits amid the shop.
            runtime.Ui.Focus.Move(new Vector2(0f, -1f));
            runtime.Ui.Focus.Move(new Vector2(0f, -1f));
            runtime.Ui.Focus.Move(new Vector2(0f, -1f));
        }
    }

    /// <summary>A finger on the trigger at the nearest attacker's chest, lifted and put down again now and then so reloads do not end the fire.</summary>
    private static void KeepFiring(Runtime runtime)
    {
        long frame = runtime.Time.FrameCount % RepressFrames;
        var phase = frame == 0 ? PointerPhase.Up : frame == 1 ? PointerPhase.Down : frame % 10 == 0 ? PointerPhase.Drag : (PointerPhase?)null;
        if (phase is not { } p || runtime.Finds.First<Player>() is not { } player || runtime.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var living = runtime.Finds.AllWithTag("Enemy");
        if (living.Count == 0)
        {
            return;
        }

        var at = player.Transform.Position;
        var nearest = living.MinBy(o => Vector3.DistanceSquared(o.Transform.Position, at))!;
        var screen = camera.WorldToScreen(nearest.Transform.Position + new Vector3(0f, 3f, 0f));
        runtime.Input.PushPointer(0, p, screen.X, screen.Y);
    }

    private static void HeaviestMoment(Runtime runtime, BenchHost host)
    {
        // Block mode, a block in front, a few steps up the road, a second block, block mode off.
        Press(runtime, host, Key.B);
        Press(runtime, host, Key.F);
        runtime.Input.SetKey(Key.W, true);
        host.Step(runtime, 30);
        runtime.Input.SetKey(Key.W, false);
        host.Step(runtime);
        Press(runtime, host, Key.F);
        Press(runtime, host, Key.B);

        var days = runtime.Finds.First<DayManager>() ?? throw new InvalidOperationException("no DayManager in the battle");
        for (int wave = 1; wave < 3; wave++)
        {
            days.StartWaveFast();
            host.Step(runtime);
            foreach (var o in runtime.Finds.AllWithTag("Enemy"))
            {
                o.GetComponentInChildren<Body>()?.TakeDamage(1_000_000);
            }

            host.Step(runtime);
        }

        days.StartWaveFast();
        host.Step(runtime);
        // The walk in takes a few seconds; by 15 the corpses of the first two waves are gone too.
        host.Step(runtime, (int)(15 / BenchHost.FrameTime));
    }

    private static void Press(Runtime runtime, BenchHost host, Key key)
    {
        runtime.Input.SetKey(key, true);
        host.Step(runtime);
        runtime.Input.SetKey(key, false);
        host.Step(runtime);
    }

    /// <summary>Copies every animated figure of the scene until there are <paramref name="crowd"/>, then adds the particles.</summary>
    private static void Crowd(Runtime runtime, int crowd, int particles)
    {
        var figures = runtime.Objects.Where(o => o.GetComponent<Animator>() != null && SpriteCount(o) >= 4).ToList();
        var random = new Random(1);
        for (int i = figures.Count; i < crowd && figures.Count > 0; i++)
        {
            var figure = figures[i % figures.Count];
            var at = new Vector3(-9.5f + 19f * (float)random.NextDouble(), figure.Transform.Position.Y - 0.6f * (float)random.NextDouble(), 0f);
            runtime.Create(figure, at, figure.Transform.Rotation);
        }

        var atlas = runtime.Rendering.Atlas;
        var sprite = atlas?.Sprites.Values.Where(s => s.Name.StartsWith("fx.", StringComparison.Ordinal)).OrderBy(s => s.Width * s.Height).FirstOrDefault();
        if (sprite is null)
        {
            return;
        }

        for (int i = 0; i < particles; i++)
        {
            var o = new SceneObject("Particle" + i);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.OrderInLayer = 1000;
            r.Color = new Color(1f, 1f, 1f, 0.85f);
            o.AddComponent(new Spark { Phase = (float)random.NextDouble() * 10f, X = -10f + 20f * (float)random.NextDouble() });
            runtime.Create(o, Vector3.Zero, Quaternion.Identity);
        }
    }

    private static int SpriteCount(SceneObject root)
    {
        int count = 0;
        root.Walk(o => count += o.GetComponent<SpriteRenderer>() != null ? 1 : 0);
        return count;
    }
}
