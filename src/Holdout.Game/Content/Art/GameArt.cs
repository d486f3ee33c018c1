using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// Paints every sprite of the game once at start into one packed atlas, so the host uploads a
/// single texture. Names are in <see cref="ArtNames"/>.
/// </summary>
public sealed class GameArt
{
    private GameArt(SpriteAtlas atlas)
    {
        Atlas = atlas;
    }

    public SpriteAtlas Atlas { get; }

    public Sprite Get(string name) => Atlas.Get(name);

    public static GameArt Build()
    {
        // The groups are painted side by side (a few threads: the art is made while the window
        // opens, and headless it is most of the start), each into a sink of its own, then put in
        // the atlas in this order, so the packing is the same however the painting went.
        var sinks = new ArtSink[Groups.Length];
        var sideBySide = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };
        Parallel.For(0, Groups.Length, sideBySide, i =>
        {
            var sink = new ArtSink();
            Groups[i](sink);
            sinks[i] = sink;
        });

        var atlas = new SpriteAtlas();
        foreach (var sink in sinks)
        {
            sink.AddTo(atlas);
        }

        atlas.Pack();
        return new GameArt(atlas);
    }

    /// <summary>The art in the atlas's order, in groups of about even painting time: the large backdrops alone, the small ones together.</summary>
    private static readonly Action<ArtSink>[] Groups =
    [
        add => add.Centred(ArtNames.Sky, SkyArt.Sky()),
        add => add.Standing(ArtNames.Skyline, SkyArt.Skyline(), 0.5f),
        add =>
        {
            add.Standing(ArtNames.Buildings, StreetArt.Buildings(), 0.5f);
            add.Standing(ArtNames.Street, StreetArt.Street(), 0.5f, pivotY: 1f);
            add.Standing(ArtNames.Lamp, StreetArt.Lamp(), (StreetArt.LampPoleX + 0.5f) / StreetArt.LampWidth);
            add.Centred(ArtNames.LampGlow, StreetArt.LampGlow());
            add.Standing(ArtNames.BattlePavement, BattleStreetArt.Pavement(), 0.5f, pivotY: 1f);
            add.Standing(ArtNames.BattleRoad, BattleStreetArt.Road(), 0.5f, pivotY: 1f);
        },
        add => add.Standing(ArtNames.BattleNearSide, BattleStreetArt.NearSide(), 0.5f, pivotY: 1f),
        add =>
        {
            add.Centred(ArtNames.BloodOverlay, BattleHudArt.BloodOverlay());
            add.Centred(ArtNames.PsychoOverlay, BattleHudArt.PsychoOverlay());
            add.Centred(ArtNames.Smoke, BattleHudArt.Smoke());
        },
        UiArt.AddTo,
        add =>
        {
            WeaponArt.AddTo(add);
            VanArt.AddTo(add);
            StreetEndArt.AddTo(add);
            WarningArt.AddTo(add);
        },
        add =>
        {
            PeopleArt.AddTo(add);
            HoldingArmArt.AddTo(add);
        },
        EffectArt.AddTo,
    ];
}
