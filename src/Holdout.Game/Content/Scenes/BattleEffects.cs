using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>What the fighting leaves on the street: blood where bullets land, the thrown grenade, its target marker and its blast.</summary>
internal static class BattleEffects
{
    public const float SplashSeconds = 0.36f;

    /// <summary>The blast kills what its box touches: about seven units either way along the street, less across it.</summary>
    public static readonly Vector2 BlastArea = new(14f, 9f);
    public static readonly Vector2 BlastOffset = new(0f, 2.5f);

    public const float BlastShake = 1.1f, BlastShakeSeconds = 0.6f;

    /// <summary>Grenade glide: the share of the gap to the marker closed per second.</summary>
    public const float GrenadePathTime = 2.6f;

    /// <summary>A spurt of drops that spreads and thins out, then goes.</summary>
    public static SceneObject Blood(GameArt art)
    {
        var o = new SceneObject("Blood");
        const float S = BattleStreet.Scale * 0.7f;
        o.Transform.LocalScale = new Vector3(S, S, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = art.Get(ArtNames.Frame(ArtNames.Blood, 0));
        r.OrderInLayer = BattleShooting.BulletOrder + 1;
        float step = SplashSeconds / ArtNames.BloodFrames;
        var frames = new (float, Sprite?)[ArtNames.BloodFrames];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = (i * step, art.Get(ArtNames.Frame(ArtNames.Blood, i)));
        }

        var splash = new AnimationClip("Splash", SplashSeconds)
            .AddSprites("", frames)
            .AddColors("", (0f, Color.White), (SplashSeconds * 0.6f, Color.White), (SplashSeconds, new Color(1f, 1f, 1f, 0f)));
        var controller = new AnimatorController();
        controller.AddState("Splash", splash);
        o.AddComponent<Animator>().Controller = controller;
        o.AddComponent<BattleFxLifetime>().Seconds = SplashSeconds;
        return o;
    }

    /// <summary>
    /// The grenade in flight: it slides towards its marker while the body rises and drops in an arc
    /// and tumbles; the fuse, not the landing, sets it off.
    /// </summary>
    public static SceneObject Grenade(GameContent content)
    {
        var art = content.Art;
        var o = new SceneObject("Grenade");
        var body = StreetBackdrop.Sprite(o, "Body", art.Get(ArtNames.Grenade), Vector3.Zero, BattleShooting.BulletOrder);
        body.Transform.LocalScale = new Vector3(BattleStreet.Scale, BattleStreet.Scale, 1f);
        var shake = o.AddComponent<ScreenShake>();
        shake.Amplitude = BlastShake;
        shake.Duration = BlastShakeSeconds;

        const float T = 1.5f;
        var flight = new AnimationClip("Move", T)
            .AddPosition("Body", (0f, Vector3.Zero), (0.45f, new Vector3(0f, 5.5f, 0f)), (0.95f, Vector3.Zero), (1.15f, new Vector3(0f, 0.9f, 0f)), (1.3f, Vector3.Zero), (T, Vector3.Zero))
            .AddRotation("Body", (0f, 0f), (0.95f, -540f), (1.3f, -640f), (T, -640f));
        var controller = new AnimatorController();
        controller.AddState("Move", flight);
        controller.EntryState = "Move";
        o.AddComponent<Animator>().Controller = controller;

        var move = o.AddComponent<MoveGrenade>();
        move._pathTime = GrenadePathTime;
        move._BoomEffectTemplate = Blast(content);
        return o;
    }

    /// <summary>A red arrow blinking over the spot the grenade is thrown at.</summary>
    public static SceneObject Target(GameArt art)
    {
        var o = new SceneObject("BombTarget") { Tag = "BombTarget" };
        var r = StreetBackdrop.Sprite(o, "Arrow", art.Get(ArtNames.TargetMarker), Vector3.Zero, BattleShooting.BulletOrder);
        r.Transform.LocalScale = new Vector3(BattleStreet.Scale * 0.8f, BattleStreet.Scale * 0.8f, 1f);
        var blink = new AnimationClip("Blink", 0.4f, loop: true)
            .AddColors("Arrow", (0f, Color.White), (0.2f, new Color(1f, 1f, 1f, 0.35f)), (0.4f, Color.White))
            .AddPosition("Arrow", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.4f, 0f)), (0.4f, Vector3.Zero));
        var controller = new AnimatorController();
        controller.AddState("Blink", blink);
        o.AddComponent<Animator>().Controller = controller;
        o.AddComponent<bombTarget>();
        return o;
    }

    /// <summary>
    /// White flash, fireball, smoke: the five explosion frames over a glow that lights up the street
    /// and dies away, with the boom and a hard shake; the box carries the blast mark attackers die of.
    /// </summary>
    public static SceneObject Blast(GameContent content)
    {
        var art = content.Art;
        var o = new SceneObject("Blast");
        var area = o.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = BlastArea;
        area.Offset = BlastOffset;
        area.Layer = BattleLayers.Blasts;
        o.AddComponent<Grenade>();
        var audio = o.AddComponent<AudioSource>();
        audio.Clip = content.Sounds.Get(SoundNames.Blast);
        audio.PlayOnActivate = true;
        var shake = o.AddComponent<ScreenShake>();
        shake.Amplitude = BlastShake;
        shake.Duration = BlastShakeSeconds;

        // The blast swallows the crosshair too: it draws on the marker's layer, over the marker.
        var glow = StreetBackdrop.Sprite(o, "Flash", art.Get(ArtNames.LampGlow), new Vector3(0f, 2f, 0f), 1, BattleShooting.MarkerLayer);
        glow.Color = Color.Clear;
        var fire = StreetBackdrop.Sprite(o, "Fireball", art.Get(ArtNames.Frame(ArtNames.Explosion, 0)), new Vector3(0f, 3f, 0f), 2, BattleShooting.MarkerLayer);
        fire.Transform.LocalScale = new Vector3(BattleStreet.Scale, BattleStreet.Scale, 1f);

        const float T = 0.9f, Frame = 0.13f;
        var frames = new (float, Sprite?)[ArtNames.ExplosionFrames + 1];
        for (int i = 0; i < ArtNames.ExplosionFrames; i++)
        {
            frames[i] = (i * Frame, art.Get(ArtNames.Frame(ArtNames.Explosion, i)));
        }

        frames[^1] = (T, null);
        var flashWide = new Vector3(BattleStreet.Scale * 7f, BattleStreet.Scale * 4f, 1f);
        var boom = new AnimationClip("Boom", T)
            .AddSprites("Fireball", frames)
            .AddColors("Fireball", (0f, Color.White), (0.5f, Color.White), (T, new Color(1f, 1f, 1f, 0f)))
            .AddScale("Fireball", (0f, new Vector3(2.2f, 2.2f, 1f)), (0.2f, new Vector3(3.2f, 3.2f, 1f)), (T, new Vector3(3.6f, 3.6f, 1f)))
            .AddColors("Flash", (0f, new Color(1f, 0.97f, 0.85f, 1f)), (0.08f, new Color(1f, 0.85f, 0.55f, 0.9f)), (0.45f, new Color(1f, 0.5f, 0.2f, 0f)), (T, Color.Clear))
            .AddScale("Flash", (0f, flashWide * 0.6f), (0.1f, flashWide), (T, flashWide));
        var controller = new AnimatorController();
        controller.AddState("Boom", boom);
        o.AddComponent<Animator>().Controller = controller;
        o.AddComponent<SoftenedFlash>()._sprite = glow;
        o.AddComponent<BattleBlast>();
        return o;
    }
}
