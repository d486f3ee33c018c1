namespace Holdout.Content.Art;

/// <summary>
/// Every sprite name <see cref="GameArt"/> provides. Scale: 16 atlas pixels per world unit; a person
/// stands about 2 units tall. Pivots: heads and torsos sit on their bottom centre (neck, hips), arms
/// and legs hang from their top centre (shoulder, hip), standing props stand on their foot, the
/// rest is centred. Everything faces right; the renderer mirrors attackers coming from the right.
/// </summary>
public static class ArtNames
{
    public const int PixelsPerUnit = 16;

    // Scenery, farthest first. Skyline, buildings and street tile horizontally.
    public const string Sky = "bg.sky";
    public const string Skyline = "bg.skyline";
    public const string Buildings = "bg.buildings";
    public const string Street = "bg.street";
    public const string Lamp = "bg.lamp";
    public const string LampGlow = "bg.lamp.glow";

    // The battle street (drawn three times the menus' size) and its full-screen overlays.
    public const string BattlePavement = "battle.pavement";
    public const string BattleRoad = "battle.road";
    public const string BattleNearSide = "battle.nearside";
    public const string BloodOverlay = "battle.overlay.blood";
    public const string PsychoOverlay = "battle.overlay.psycho";
    public const string Smoke = "fx.smoke";

    // Interface.
    public const string Button = "ui.button";
    public const string ButtonPressed = "ui.button.pressed";
    public const string Panel = "ui.panel";
    public const string Coin = "ui.coin";
    public const string IconMedkit = "icon.medkit";
    public const string IconSyringe = "icon.syringe";
    public const string IconGrenade = "icon.grenade";
    public const string IconBlock = "icon.block";

    // Firearms, side view facing right, gripped at the pivot; the shop shows them scaled up as icons.
    public const string Pistol = "weapon.pistol";
    public const string Revolver = "weapon.revolver";
    public const string Smg = "weapon.smg";
    public const string Rifle = "weapon.rifle";
    public const string Carbine = "weapon.carbine";
    public const string Shotgun = "weapon.shotgun";
    public const string Sniper = "weapon.sniper";

    // The finale's evacuation van; the door and wheels are separate so the cut-scene can move them.
    public const string EdgeArrowLeft = "ui.edge.left";
    public const string EdgeArrowRight = "ui.edge.right";
    public const string StreetBarrier = "street.barrier";
    public const string StreetWreck = "street.wreck";
    public const string VanBody = "van.body";
    public const string VanDoor = "van.door";
    public const string VanWheel = "van.wheel";

    // People: Part(kind, part) gives "walker.head" and so on.
    public const string Player = "player";
    public const string Walker = "walker";
    public const string Runner = "runner";
    public const string Armoured = "armoured";
    public const string Brute = "brute";
    public const string Psycho = "psycho";
    public const string ArmouredHelmet = "armoured.helmet";

    // The survivor's far arm holding a firearm: sleeve pieces, palm and the fingers over the gun.
    public const string PlayerSleeve = "player.sleeve";
    public const string PlayerPalm = "player.palm";
    public const string PlayerFingers = "player.fingers";

    public const string Head = "head";
    public const string Torso = "torso";
    public const string Arm = "arm";
    public const string Leg = "leg";

    // Battle effects and props. Frame(name, i) gives "fx.blood.0" and so on.
    public const string Blood = "fx.blood";
    public const int BloodFrames = 4;
    public const string Gore = "fx.gore";
    public const int GorePieces = 4;
    public const string Bullet = "fx.bullet";
    public const string Muzzle = "fx.muzzle";
    public const int MuzzleFrames = 2;
    public const string Grenade = "fx.grenade";
    public const string Explosion = "fx.explosion";
    public const int ExplosionFrames = 5;
    public const string BlockIntact = "block.intact";
    public const string BlockDamaged = "block.damaged";
    public const string AimMarker = "marker.aim";
    public const string TargetMarker = "marker.target";

    public static readonly string[] People = [Player, Walker, Runner, Armoured, Brute, Psycho];
    public static readonly string[] Parts = [Head, Torso, Arm, Leg];
    public static readonly string[] Firearms = [Pistol, Revolver, Smg, Rifle, Carbine, Shotgun, Sniper];

    public static string Part(string person, string part) => person + "." + part;

    /// <summary>The pale copy of an attacker's part (or its helmet) that blinks when a bullet strikes it.</summary>
    public static string Flash(string name) => name + ".flash";

    /// <summary>The kinds whose parts have a <see cref="Flash"/> copy: every attacker, not the player.</summary>
    public static IEnumerable<string> Attackers => People.Where(p => p != Player);

    public static string Frame(string name, int index) => name + "." + index;

    /// <summary>Every name above, for checks and tools.</summary>
    public static IEnumerable<string> All()
    {
        string[] singles =
        [
            Sky, Skyline, Buildings, Street, Lamp, LampGlow,
            BattlePavement, BattleRoad, BattleNearSide, BloodOverlay, PsychoOverlay, Smoke,
            Button, ButtonPressed, Panel, Coin, IconMedkit, IconSyringe, IconGrenade, IconBlock,
            EdgeArrowLeft, EdgeArrowRight, StreetBarrier, StreetWreck, VanBody, VanDoor, VanWheel, ArmouredHelmet, PlayerSleeve, PlayerPalm, PlayerFingers,
            Bullet, Grenade, BlockIntact, BlockDamaged, AimMarker, TargetMarker,
        ];
        foreach (var s in singles.Concat(Firearms))
        {
            yield return s;
        }

        foreach (var person in People)
        {
            foreach (var part in Parts)
            {
                yield return Part(person, part);
            }
        }

        foreach (var attacker in Attackers)
        {
            foreach (var part in Parts)
            {
                yield return Flash(Part(attacker, part));
            }
        }

        yield return Flash(ArmouredHelmet);

        foreach (var (name, count) in new[] { (Blood, BloodFrames), (Gore, GorePieces), (Muzzle, MuzzleFrames), (Explosion, ExplosionFrames) })
        {
            for (int i = 0; i < count; i++)
            {
                yield return Frame(name, i);
            }
        }
    }
}
