using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The five firearms in the loadout's order, each held in the aiming hand with the far arm on its
/// grip or handguard, its own bullets, sounds, flash and shake. Positions are in art pixels from
/// the grip, x along the barrel and y up.
/// </summary>
internal static class BattleFirearms
{
    /// <summary>
    /// One firearm's tuning. The pistol must carry a player through day 20 alone (two head hits put
    /// a common attacker down); each step up the shop hits harder or faster, and the two rifles
    /// clear day 1's heavies. Automatic fire runs the fire timer down twice per frame, so the real
    /// interval is about half of <see cref="Cooldown"/>.
    /// </summary>
    public sealed record FirearmTuning(
        string Name, string OwnedKey, Func<Weapon> Make, string Sprite, string Shot, string Reload,
        int Magazine, float Cooldown, float ReloadSeconds, float RecoilMin, float RecoilMax, float Scatter, bool IsPistol,
        int Damage, float BulletSpeed, float ShakeAmplitude, float ShakeSeconds,
        Vector2 Muzzle, Vector2 SupportHand);

    public static readonly FirearmTuning[] Loadout =
    [
        new("Glock18", SavedKeys.OwnsGlock, () => new Glock18(), ArtNames.Pistol, SoundNames.ShotPistol, SoundNames.ReloadPistol,
            Magazine: 12, Cooldown: 0.22f, ReloadSeconds: 1.05f, RecoilMin: 0f, RecoilMax: 6f, Scatter: 2f, IsPistol: true,
            Damage: 25, BulletSpeed: 180f, ShakeAmplitude: 0.12f, ShakeSeconds: 0.12f,
            Muzzle: new Vector2(7.5f, 2.5f), SupportHand: new Vector2(0.5f, -1.5f)),
        new("Magnum357", SavedKeys.OwnsMagnum, () => new Magnum357(), ArtNames.Revolver, SoundNames.ShotRevolver, SoundNames.ReloadRevolver,
            Magazine: 6, Cooldown: 0.45f, ReloadSeconds: 1.5f, RecoilMin: 20f, RecoilMax: 40f, Scatter: 3f, IsPistol: true,
            Damage: 60, BulletSpeed: 210f, ShakeAmplitude: 0.32f, ShakeSeconds: 0.2f,
            Muzzle: new Vector2(9.5f, 3f), SupportHand: new Vector2(0.5f, -2f)),
        new("UZI", SavedKeys.OwnsUzi, () => new UZI(), ArtNames.Smg, SoundNames.ShotSmg, SoundNames.ReloadSmg,
            Magazine: 32, Cooldown: 0.15f, ReloadSeconds: 1.3f, RecoilMin: 15f, RecoilMax: 35f, Scatter: 0f, IsPistol: false,
            Damage: 22, BulletSpeed: 170f, ShakeAmplitude: 0.1f, ShakeSeconds: 0.08f,
            Muzzle: new Vector2(7.5f, 3f), SupportHand: new Vector2(4.5f, 1f)),
        new("M4A1", SavedKeys.OwnsM4A1, () => new M4A1(), ArtNames.Carbine, SoundNames.ShotCarbine, SoundNames.ReloadCarbine,
            Magazine: 30, Cooldown: 0.19f, ReloadSeconds: 1.7f, RecoilMin: 8f, RecoilMax: 18f, Scatter: 0f, IsPistol: false,
            Damage: 25, BulletSpeed: 240f, ShakeAmplitude: 0.2f, ShakeSeconds: 0.1f,
            Muzzle: new Vector2(13.5f, 2f), SupportHand: new Vector2(8f, 1.5f)),
        new("AK47", SavedKeys.OwnsAk47, () => new AK47(), ArtNames.Rifle, SoundNames.ShotRifle, SoundNames.ReloadRifle,
            Magazine: 30, Cooldown: 0.23f, ReloadSeconds: 1.9f, RecoilMin: 14f, RecoilMax: 30f, Scatter: 0f, IsPistol: false,
            Damage: 56, BulletSpeed: 220f, ShakeAmplitude: 0.28f, ShakeSeconds: 0.12f,
            Muzzle: new Vector2(14.5f, 3.5f), SupportHand: new Vector2(8f, 1.5f)),
    ];

    /// <summary>Real seconds a bullet flies: across the whole view and on past it.</summary>
    public const float BulletLife = 0.6f;

    /// <summary>Where the far arm's shoulder sits in the hand's frame, pixels behind the grip.</summary>
    private static readonly Vector2 FarShoulder = new(-12f, 0.5f);

    private const float Px = 1f / ArtNames.PixelsPerUnit;

    // Drawing order inside the survivor's figure (see BattleDepth.SortAsOne): far arm behind the body, the palm
    // under the gun, the fingers over it, the flash in front of all.
    public const int FarArmOrder = -1, PalmOrder = 4, GunOrder = 5, FingersOrder = 6, FlashOrder = 7;

    public static List<Weapon> Build(SceneContext scene, GameContent content, SceneObject hand, SceneObject blood)
    {
        var weapons = new List<Weapon>(Loadout.Length);
        foreach (var tuning in Loadout)
        {
            weapons.Add(Firearm(scene, content, hand, tuning, blood));
        }

        return weapons;
    }

    private static Weapon Firearm(SceneContext scene, GameContent content, SceneObject hand, FirearmTuning tuning, SceneObject blood)
    {
        var art = content.Art;
        var o = new SceneObject(tuning.Name, hand);
        o.SetActive(false); // the arm switches on the chosen one
        o.AddComponent<AudioSource>();
        var animator = o.AddComponent<Animator>();
        var shake = o.AddComponent<ScreenShake>();
        shake.Amplitude = tuning.ShakeAmplitude;
        shake.Duration = tuning.ShakeSeconds;

        var weapon = tuning.Make();
        o.AddComponent(weapon);
        weapon._label = tuning.Name;
        weapon._icon = art.Get(tuning.Sprite);
        weapon._isBuyed = tuning.OwnedKey == SavedKeys.OwnsGlock;
        weapon._fullAmmo = tuning.Magazine;
        weapon.weaponCooldown = tuning.Cooldown;
        weapon._reloadingTime = tuning.ReloadSeconds;
        weapon._recoilForceMin = tuning.RecoilMin;
        weapon._recoilForceMax = tuning.RecoilMax;
        weapon._scatter = tuning.Scatter;
        weapon.isPistol = tuning.IsPistol;
        weapon.ShootSound = content.Sounds.Get(tuning.Shot);
        weapon.ReloadingSound = content.Sounds.Get(tuning.Reload);
        weapon.shakeButton = shake;

        var gun = StreetBackdrop.Sprite(o, "Gun", art.Get(tuning.Sprite), Vector3.Zero, GunOrder);
        var muzzle = new SceneObject("Muzzle", o);
        muzzle.Transform.LocalPosition = At(tuning.Muzzle);
        weapon.shootPoint = muzzle.Transform;
        var flash = StreetBackdrop.Sprite(muzzle, "Flash", art.Get(ArtNames.Frame(ArtNames.Muzzle, 0)), Vector3.Zero, FlashOrder);
        flash.Color = Color.Clear;
        float flashSize = tuning.IsPistol ? 1f : 1.25f;
        flash.Transform.LocalScale = new Vector3(flashSize, flashSize, 1f);

        FarArm(o, art, tuning, weapon);
        animator.Controller = Motion(art, tuning, gun.Transform.LocalPosition);

        // From the shoulder to the muzzle in world units: the arm's pivot is the hand's parent, and the rig is drawn at street scale.
        float shoulderToMuzzle = BattleStreet.Scale * (hand.Transform.LocalPosition.X + muzzle.Transform.LocalPosition.X);
        weapon.Bullet = BattleShooting.BulletTemplate(art, tuning, blood, shoulderToMuzzle);
        weapon._pool = BattleShooting.BulletPool(scene, tuning, weapon.Bullet);
        return weapon;
    }

    /// <summary>
    /// The far arm reaching from its shoulder to the gun: upper arm and forearm meet at an elbow
    /// dropped below the straight line, the palm under the grip or handguard, the fingers over it.
    /// </summary>
    private static void FarArm(SceneObject firearm, GameArt art, FirearmTuning tuning, Weapon weapon)
    {
        var sleeve = art.Get(ArtNames.PlayerSleeve);
        var shoulder = FarShoulder;
        var handAt = tuning.SupportHand;
        var elbow = (shoulder + handAt) / 2f + new Vector2(0f, -3.5f);

        weapon._partsArms[0] = Limb(firearm, "LeftUpperArm", sleeve, shoulder, elbow);
        weapon._partsArms[1] = Limb(firearm, "LeftForearm", sleeve, elbow, handAt);
        weapon._partsArms[2] = StreetBackdrop.Sprite(firearm, "LeftPalm", art.Get(ArtNames.PlayerPalm), At(handAt + new Vector2(0f, -0.5f)), PalmOrder);
        weapon._partsArms[3] = StreetBackdrop.Sprite(firearm, "LeftFingers", art.Get(ArtNames.PlayerFingers), At(handAt + new Vector2(0.5f, 0.5f)), FingersOrder);
    }

    /// <summary>A hanging sleeve piece turned and stretched to run from one joint to the next.</summary>
    private static SpriteRenderer Limb(SceneObject parent, string name, Sprite sleeve, Vector2 from, Vector2 to)
    {
        var r = StreetBackdrop.Sprite(parent, name, sleeve, At(from), FarArmOrder);
        var d = to - from;
        float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f;
        r.Transform.LocalRotation = Engine.Mathematics.Maths.Euler(0f, 0f, degrees);
        float stretch = d.Length() * Px / sleeve.WorldHeight;
        r.Transform.LocalScale = new Vector3(1f, stretch, 1f);
        return r;
    }

    /// <summary>
    /// "Fire": the flash in two frames while the gun jumps back and up; "Reloading": the gun tips
    /// down and comes back as the reload ends. Both settle into the still "Idle".
    /// </summary>
    private static AnimatorController Motion(GameArt art, FirearmTuning tuning, Vector3 rest)
    {
        var flash0 = art.Get(ArtNames.Frame(ArtNames.Muzzle, 0));
        var flash1 = art.Get(ArtNames.Frame(ArtNames.Muzzle, 1));
        float kick = tuning.IsPistol ? 14f : 5f;
        const float F = 0.09f;
        var fire = new AnimationClip("Fire", F)
            .AddSprites("Muzzle/Flash", (0f, flash0), (0.035f, flash1))
            .AddColors("Muzzle/Flash", (0f, Color.White), (0.06f, new Color(1f, 1f, 1f, 0.6f)), (0.065f, Color.Clear), (F, Color.Clear))
            .AddPosition("Gun", (0f, rest - new Vector3(Px, 0f, 0f)), (F, rest))
            .AddRotation("Gun", (0f, kick), (F, 0f));

        float r = 0.15f + tuning.ReloadSeconds;
        var reload = new AnimationClip("Reloading", r)
            .AddColors("Muzzle/Flash", (0f, Color.Clear), (r, Color.Clear))
            .AddPosition("Gun", (0f, rest), (0.15f, rest - new Vector3(0f, Px, 0f)), (r - 0.15f, rest - new Vector3(0f, Px, 0f)), (r, rest))
            .AddRotation("Gun", (0f, 0f), (0.15f, -35f), (r * 0.5f, -30f), (r - 0.15f, -35f), (r, 0f));

        var idle = new AnimationClip("Idle", 1f, loop: true)
            .AddColors("Muzzle/Flash", (0f, Color.Clear), (1f, Color.Clear))
            .AddPosition("Gun", (0f, rest), (1f, rest))
            .AddRotation("Gun", (0f, 0f), (1f, 0f));

        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        controller.AddState("Fire", fire).AddTransition("Idle", exitTime: 1f);
        controller.AddState("Reloading", reload).AddTransition("Idle", exitTime: 1f);
        controller.EntryState = "Idle";
        return controller;
    }

    private static Vector3 At(Vector2 pixels) => new(pixels.X * Px, pixels.Y * Px, 0f);
}
