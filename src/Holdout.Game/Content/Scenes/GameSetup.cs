using Holdout.Engine.Core;

namespace Holdout.Content.Scenes;

/// <summary>What the program sets up: its four scenes' builders, and what runs once at program start.</summary>
public static class GameSetup
{
    public static SceneCatalog Catalog(GameContent content) => Catalog(() => content);

    /// <summary>The scenes, taking the content only when one is built: the program opens its window while the content is made.</summary>
    public static SceneCatalog Catalog(Func<GameContent> content) => new SceneCatalog()
        .Add(GameScenes.Start, s => StartScene.Build(s, content()))
        .Add(GameScenes.Battle, s => BattleScene.Build(s, content()))
        .Add(GameScenes.Menu, s => MenuScene.Build(s, content()))
        .Add(GameScenes.Finale, s => FinaleScene.Build(s, content()));

    /// <summary>Program-wide settings: the one sprite atlas, the sprite sorting axis, the bindable actions and the frame pacing.</summary>
    public static IReadOnlyList<Action<Runtime>> ProgramStartHooks(GameContent content) => ProgramStartHooks(() => content);

    /// <inheritdoc cref="ProgramStartHooks(GameContent)"/>
    public static IReadOnlyList<Action<Runtime>> ProgramStartHooks(Func<GameContent> content) =>
    [
        rt => rt.Rendering.Atlas = content().Art.Atlas,
        SpriteSorter.Initialize,
        rt => rt.Settings.Bindings.Declare(GameControls.Scheme),
        FrameLimiter.FollowSettings,
    ];
}
