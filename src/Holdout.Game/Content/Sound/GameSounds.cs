using Holdout.Engine.Audio;

namespace Holdout.Content.Sound;

/// <summary>
/// Synthesises every clip of the game once at start. The same seed gives the same samples; each
/// clip draws on its own noise source, so adding a clip never changes the others, and the clips can
/// be made in any order or at any time.
/// </summary>
public sealed class GameSounds
{
    /// <summary>What the start scene plays: made before it is built, the rest behind it.</summary>
    private static readonly string[] StartScene = [SoundNames.Click, SoundNames.Buy, SoundNames.Select, SoundNames.Error];

    private readonly Dictionary<string, AudioClip> _first;
    private readonly Task<Dictionary<string, AudioClip>> _rest;

    private GameSounds(Dictionary<string, AudioClip> first, Task<Dictionary<string, AudioClip>> rest)
    {
        _first = first;
        _rest = rest;
    }

    /// <summary>Every clip; waits for any still being made.</summary>
    public IEnumerable<AudioClip> All => _first.Values.Concat(Rest.Values);

    /// <summary>The clip; one still being made is waited for.</summary>
    public AudioClip Get(string name) =>
        _first.TryGetValue(name, out var clip) || Rest.TryGetValue(name, out clip) ? clip : throw new KeyNotFoundException($"no sound named '{name}'");

    private Dictionary<string, AudioClip> Rest => _rest.GetAwaiter().GetResult();

    /// <summary>Every clip, made before this returns.</summary>
    public static GameSounds Build(int seed = 1) =>
        new(Make(Recipes(), seed, SideBySide), Task.FromResult(new Dictionary<string, AudioClip>(StringComparer.Ordinal)));

    /// <summary>
    /// The start scene's clips before this returns, the others on one background thread: at program
    /// start the rest is not wanted before a scene change, and making it all first kept the start
    /// scene waiting (headless, the sounds were the longest part of the start). One thread is
    /// enough for what nobody waits for, and more only took processor time from the start (the
    /// headless start took 1.45 times as long with three, the window's the same).
    /// </summary>
    public static GameSounds BuildStartFirst(int seed = 1)
    {
        var recipes = Recipes();
        var first = Make(recipes.Where(r => StartScene.Contains(r.Name)).ToList(), seed, SideBySide);
        var rest = recipes.Where(r => !first.ContainsKey(r.Name)).ToList();
        return new GameSounds(first, Task.Run(() => Make(rest, seed, threads: 1)));
    }

    // Clips share nothing, so they are made side by side; the result is the same in any order.
    // A few threads at most: a thread for every processor only fought over the heap's lock for
    // their large sample arrays (spinning that cost more processor time than the sounds) and took
    // processors from the window's start.
    private static int SideBySide => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    private static Dictionary<string, AudioClip> Make(List<(string Name, Func<Noise, float[]> Recipe)> recipes, int seed, int threads)
    {
        var clips = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            var (name, recipe) = recipes[i];
            clips[i] = Synth.Finish(name, recipe(new Noise(seed, name)));
        });

        return clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    private static List<(string Name, Func<Noise, float[]> Recipe)> Recipes()
    {
        var list = new List<(string, Func<Noise, float[]>)>
        {
            (SoundNames.Click, InterfaceSounds.Click),
            (SoundNames.Buy, InterfaceSounds.Buy),
            (SoundNames.Select, InterfaceSounds.Select),
            (SoundNames.Error, InterfaceSounds.Error),
            (SoundNames.Pause, InterfaceSounds.Pause),
            (SoundNames.GameOver, InterfaceSounds.GameOver),
            (SoundNames.DayWon, InterfaceSounds.DayWon),
            (SoundNames.Brake, FinaleSounds.Brake),
            (SoundNames.Door, FinaleSounds.Door),
            (SoundNames.Impact, FinaleSounds.Impact),
            (SoundNames.ShotPistol, WeaponSounds.Pistol),
            (SoundNames.ShotRevolver, WeaponSounds.Revolver),
            (SoundNames.ShotSmg, WeaponSounds.Smg),
            (SoundNames.ShotRifle, WeaponSounds.Rifle),
            (SoundNames.ShotCarbine, WeaponSounds.Carbine),
            (SoundNames.ShotShotgun, WeaponSounds.Shotgun),
            (SoundNames.ShotSniper, WeaponSounds.Sniper),
            (SoundNames.Reload, WeaponSounds.Reload),
            (SoundNames.DryFire, WeaponSounds.DryFire),
            (SoundNames.ReloadPistol, ReloadSounds.Pistol),
            (SoundNames.ReloadRevolver, ReloadSounds.Revolver),
            (SoundNames.ReloadSmg, ReloadSounds.Smg),
            (SoundNames.ReloadRifle, ReloadSounds.Rifle),
            (SoundNames.ReloadCarbine, ReloadSounds.Carbine),
            (SoundNames.Kick, ImpactSounds.Kick),
            (SoundNames.Hurt, VoiceSounds.Hurt),
            (SoundNames.Blast, ImpactSounds.Blast),
            (SoundNames.BlockPlace, ImpactSounds.BlockPlace),
            (SoundNames.BlockHit, ImpactSounds.BlockHit),
            (SoundNames.BlockBreak, ImpactSounds.BlockBreak),
            (SoundNames.BlockDraw, BattleSounds.BlockDraw),
            (SoundNames.Headshot, ImpactSounds.Headshot),
            (SoundNames.Kicked, ImpactSounds.Kicked),
            (SoundNames.Attack, VoiceSounds.Attack),
            (SoundNames.Fall, ImpactSounds.Fall),
            (SoundNames.PsychoScream, VoiceSounds.PsychoScream),
            (SoundNames.MetalHit, ImpactSounds.MetalHit),
        };

        for (int i = 0; i < SoundNames.Steps; i++)
        {
            int k = i;
            list.Add((SoundNames.Variant(SoundNames.Step, i), n => ImpactSounds.Step(n, k)));
        }

        for (int i = 0; i < SoundNames.Groans; i++)
        {
            int k = i;
            list.Add((SoundNames.Variant(SoundNames.Groan, i), n => VoiceSounds.Groan(n, k)));
        }

        for (int i = 0; i < SoundNames.FleshHits; i++)
        {
            int k = i;
            list.Add((SoundNames.Variant(SoundNames.FleshHit, i), n => ImpactSounds.FleshHit(n, k)));
        }

        return list;
    }
}
