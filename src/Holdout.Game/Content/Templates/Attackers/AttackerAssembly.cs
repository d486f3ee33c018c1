using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>Fits a rigged body with its behaviour: the hub, its zones, colliders, sounds, animation and extras.</summary>
internal static class AttackerAssembly
{
    /// <summary>Street shake under the giant's feet, in battle units (the camera sees about 34 units across).</summary>
    private const float GiantShake = 0.45f;

    public static SceneObject Build(AttackerKind kind, GameContent content, Pool gorePool, SceneObject headGore, SceneObject legGore)
    {
        var rig = new AttackerRig(kind, content.Art);
        var root = rig.Root;
        var sounds = content.Sounds;

        // Attackers move, so their colliders report collisions with blocks and are swept by the broad phase as one body.
        root.AddComponent<MovingBody>();

        // The body collider, first on the root so the attacker takes it as its own: a grenade's blast
        // meets it alone. A kick stagger switches hit box 0 off but not this, so a reeling attacker
        // can still be blown apart, and a kick death leaves it on.
        var body = StandingBox(root, rig);
        body.Layer = Scenes.BattleLayers.AttackerBodies;

        // Hit box 0, the same box: the one the player's kick lands on.
        var kickBox = StandingBox(root, rig);

        var enemy = root.AddComponent<Enemy>();
        root.AddComponent<AudioSource>().InWorld();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AttackerClips.Build(kind, rig.HipsHeight);

        foreach (var (part, layer) in rig.DrawOrder())
        {
            Scenes.BattleDepth.StandAt(part, root, layer);
        }

        var headZone = HeadZone(rig, enemy, headGore, sounds);
        var torso = AttackerRig.ZoneCollider(rig.Torso, 0.85f);
        var bodyZone = rig.Torso.Object.AddComponent<Body>();
        bodyZone._enemy = enemy;
        bodyZone._healthBody = kind.BodyHealth;
        var legFront = LegZone(rig.LegFront, enemy, kind.LegHealth, legGore);
        var legBack = LegZone(rig.LegBack, enemy, kind.LegHealth, legGore);

        // A solid box at the feet is what bumps into placed blocks (triggers never collide).
        var feet = rig.Feet.AddComponent<BoxCollider2D>();
        feet.Size = new Vector2(rig.BodyWidth * 0.7f, 0.8f);
        feet.Offset = new Vector2(0f, 0.4f);
        rig.Feet.AddComponent<BlockTouchEnemy>()._enemy = enemy;

        enemy.objectColliders = [kickBox, headZone, torso, legFront, legBack, feet];
        foreach (var collider in enemy.objectColliders)
        {
            collider.Layer = Scenes.BattleLayers.Attackers;
        }

        enemy._health = kind.KickHealth;
        enemy._speed = kind.Speed;
        enemy._delayAttack = kind.AttackLength;
        enemy.damagePoint = rig.DamagePoint.Transform;
        enemy._timeKickState = kind.TimeKickState;
        enemy._partsEnemy = [rig.Head.Object, rig.Torso.Object, rig.ArmFront.Object, rig.ArmBack.Object, rig.LegFront.Object];
        enemy._pool = gorePool;
        enemy._poolObject = gorePool._template;
        enemy.HeadshotSound = sounds.Get(SoundNames.Headshot);
        enemy.BodyshotSound = [.. Enumerable.Range(0, SoundNames.Groans).Select(i => sounds.Get(SoundNames.Variant(SoundNames.Groan, i)))];
        enemy._takeKick = sounds.Get(SoundNames.Kicked);
        enemy._transitionRange = kind.TransitionRange;
        enemy._maxTransitionRange = kind.MaxTransitionRange;

        if (kind.ExtraSounds)
        {
            var extra = root.AddComponent<OtherSoundEnemy>();
            extra._clipPadenie = sounds.Get(SoundNames.Fall);
            extra._clipAttack = sounds.Get(kind.Psycho ? SoundNames.PsychoScream : SoundNames.Attack);
        }

        if (kind.Giant)
        {
            var shake = root.AddComponent<ScreenShake>();
            shake.Amplitude = GiantShake;
            shake.Duration = 0.3f;
        }

        if (kind.Psycho)
        {
            root.AddComponent<PsychomonstrEnemy>();
        }

        HitFeedbackFitting.Fit(rig, enemy, content.Art);
        return root;
    }

    /// <summary>A trigger from the feet to the top of the head, a little narrower than the body.</summary>
    private static BoxCollider2D StandingBox(SceneObject root, AttackerRig rig)
    {
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(rig.BodyWidth * 0.8f, rig.StandingHeight);
        box.Offset = new Vector2(0f, rig.StandingHeight / 2f);
        return box;
    }

    private static BoxCollider2D HeadZone(AttackerRig rig, Enemy enemy, SceneObject headGore, GameSounds sounds)
    {
        if (rig.Helmet is not { } helmet)
        {
            var head = rig.Head.Object.AddComponent<Head>();
            head._enemy = enemy;
            head._healthHead = rig.Kind.HeadHealth;
            head._bloodMeet = headGore;
            return AttackerRig.ZoneCollider(rig.Head, 0.9f);
        }

        // The helmet is the zone: its box covers the head beneath, and shooting it off ends the attacker.
        var metal = helmet.Object.AddComponent<HeadMEtal>();
        metal._enemy = enemy;
        metal._healthHead = rig.Kind.HeadHealth;
        metal._clipMetalFire = sounds.Get(SoundNames.MetalHit);
        helmet.Object.AddComponent<AudioSource>().InWorld();
        var c = helmet.Object.AddComponent<BoxCollider2D>();
        c.IsTrigger = true;
        float headHeight = rig.HeadSprite.WorldHeight;
        float helmetY = helmet.Transform.LocalPosition.Y;
        float top = Math.Max(headHeight + 1f / Art.ArtNames.PixelsPerUnit, helmetY + helmet.Sprite!.WorldHeight);
        c.Size = new Vector2(helmet.Sprite.WorldWidth, top);
        c.Offset = new Vector2(0f, top / 2f - helmetY);
        return c;
    }

    private static BoxCollider2D LegZone(SpriteRenderer part, Enemy enemy, int health, SceneObject gore)
    {
        var leg = part.Object.AddComponent<Leg>();
        leg._enemy = enemy;
        leg._healthLeg = health;
        leg._bloodMeet = gore;
        return AttackerRig.ZoneCollider(part);
    }
}
