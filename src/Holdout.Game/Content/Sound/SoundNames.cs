/*
 * Holds the string keys that clips are fetched by, as when AttackerAssembly passes them to
 * sounds.Get. Step, Groan and FleshHit are stems, each paired with a count, and Variant turns a
 * stem and an index into a full key. All gathers the keys from three places: a handwritten list,
 * the Shots and Reloads arrays, and the stems with their counts. A new constant shows up in All
 * only once it is added to one of these.
 */
namespace Holdout.Content.Sound;

/// <summary>Every clip name <see cref="GameSounds"/> provides. Numbered sets use <see cref="Variant"/>: "attacker.groan.0" and so on.</summary>
public static class SoundNames
{
    // Interface.
    public const string Click = "ui.click";
    public const string Buy = "ui.buy";
    public const string Select = "ui.select";
    public const string Error = "ui.error";
    public const string Pause = "ui.pause";

    // Battle outcome.
    public const string GameOver = "game.over";
    public const string DayWon = "game.daywon";

    // Finale cut-scene.
    public const string Brake = "finale.brake";
    public const string Door = "finale.door";
    public const string Impact = "finale.impact";

    // Firearms, one shot each, named like the art.
    public const string ShotPistol = "shot.pistol";
    public const string ShotRevolver = "shot.revolver";
    public const string ShotSmg = "shot.smg";
    public const string ShotRifle = "shot.rifle";
    public const string ShotCarbine = "shot.carbine";
    public const string ShotShotgun = "shot.shotgun";
    public const string ShotSniper = "shot.sniper";
    public const string Reload = "weapon.reload";
    public const string DryFire = "weapon.empty";

    // Each firearm's own reload, named like its shot.
    public const string ReloadPistol = "reload.pistol";
    public const string ReloadRevolver = "reload.revolver";
    public const string ReloadSmg = "reload.smg";
    public const string ReloadRifle = "reload.rifle";
    public const string ReloadCarbine = "reload.carbine";

    // Player.
    public const string Kick = "player.kick";
    public const string Hurt = "player.hurt";
    public const string Step = "player.step";
    public const int Steps = 4;

    // Grenade and blocks.
    public const string Blast = "grenade.blast";
    public const string BlockPlace = "block.place";
    public const string BlockHit = "block.hit";
    public const string BlockBreak = "block.break";
    public const string BlockDraw = "block.draw";

    // Attackers. An attacker template takes fourteen groans.
    public const string Groan = "attacker.groan";
    /// <summary>
    /// AttackerAssembly asks for indexes 0 to 13 to fill each attacker's BodyshotSound, so raising
    /// this number makes it request further variants.
    /// </summary>
    public const int Groans = 14;
    public const string Headshot = "attacker.headshot";
    public const string Kicked = "attacker.kicked";
    public const string Attack = "attacker.attack";
    public const string Fall = "attacker.fall";
    public const string PsychoScream = "attacker.psycho";
    public const string FleshHit = "hit.flesh";
    public const int FleshHits = 3;
    public const string MetalHit = "hit.metal";

    /// <summary>
    /// All reads this array and Reloads, so a firearm added here must not also go into the singles
    /// list, or its name would come out twice.
    /// </summary>
    public static readonly string[] Shots = [ShotPistol, ShotRevolver, ShotSmg, ShotRifle, ShotCarbine, ShotShotgun, ShotSniper];
    public static readonly string[] Reloads = [ReloadPistol, ReloadRevolver, ReloadSmg, ReloadRifle, ReloadCarbine];

    /// <summary>
    /// Indexes count from zero and are not checked against the set's size: the last of the four
    /// steps is Variant(Step, 3), "player.step.3".
    /// </summary>
    public static string Variant(string name, int index) => name + "." + index;

    /// <summary>Every name above, for checks and tools.</summary>
    public static IEnumerable<string> All()
    {
        // Stems are left out here because their bare names are not yielded, only their numbered
        // forms.
        string[] singles =
        [
            Click, Buy, Select, Error, Pause, GameOver, DayWon, Brake, Door, Impact, Reload, DryFire,
            Kick, Hurt, Blast, BlockPlace, BlockHit, BlockBreak, BlockDraw, Headshot, Kicked, Attack, Fall, PsychoScream, MetalHit,
        ];
        foreach (var s in singles.Concat(Shots).Concat(Reloads))
        {
            yield return s;
        }

        // Adds 4 + 14 + 3 = 21 numbered names to the 37 yielded above, 58 in all.
        foreach (var (name, count) in new[] { (Step, Steps), (Groan, Groans), (FleshHit, FleshHits) })
        {
            for (int i = 0; i < count; i++)
            {
                yield return Variant(name, i);
            }
        }
    }
}
