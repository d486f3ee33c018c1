using System.Globalization;
using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// The player's settings, each declared once below: its key in <c>settings.json</c>, its default,
/// what it may hold and how the settings panel shows it. They belong to the person, not to the
/// run, so they live apart from the saved progress and no wipe of it touches them. Every change
/// raises <see cref="Changed"/>, which the settings file answers by writing itself.
/// </summary>
public sealed class GameSettings
{
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    public GameSettings(ControlScheme? controls = null)
    {
        Bindings = new KeyBindings(controls ?? ControlScheme.None);
        Bindings.Changed += RaiseChanged;
        Keys = new KeyBindingsSetting("keys", Bindings);
        Pad = new PadBindingsSetting("pad", Bindings);
        All =
        [
            MasterVolume, EffectsVolume, Fullscreen, TouchControls, ShowFrameTime,
            Shake, Flashes, TextSize, FrameRate,
            Window, Keys, Pad,
        ];
        foreach (var setting in All)
        {
            setting.Attach(this);
        }
    }

    /// <summary>Percent; scales every sound.</summary>
    public NumberSetting MasterVolume { get; } = new("masterVolume", "Master volume", "MasterVolume", MaxVolume, 0, MaxVolume, VolumeStep, Percent);

    /// <summary>Percent; scales the sound effects (every sound the game makes is one).</summary>
    public NumberSetting EffectsVolume { get; } = new("effectsVolume", "Effects volume", "EffectsVolume", MaxVolume, 0, MaxVolume, VolumeStep, Percent);

    public ToggleSetting Fullscreen { get; } = new("fullscreen", "Fullscreen", "Fullscreen");

    public ToggleSetting TouchControls { get; } = new("touchControls", "Touch controls", "Touch");

    /// <summary>The F3 corner: frame time, start-up time, the last log lines.</summary>
    public ToggleSetting ShowFrameTime { get; } = new("showFrameTime", "Frame-time corner", "FrameTime");

    public ChoiceSetting<ShakeLevel> Shake { get; } = new("screenShake", "Screen shake", "Shake", ShakeLevel.Full,
        (ShakeLevel.Full, "full", "Full"), (ShakeLevel.Reduced, "reduced", "Reduced"), (ShakeLevel.Off, "off", "Off"));

    public ChoiceSetting<FlashStyle> Flashes { get; } = new("flashes", "Flashes", "Flashes", FlashStyle.AsDesigned,
        (FlashStyle.AsDesigned, "designed", "As designed"), (FlashStyle.Softened, "softened", "Softened"));

    public ChoiceSetting<TextSize> TextSize { get; } = new("textSize", "Text size", "TextSize", Storage.TextSize.Normal,
        (Storage.TextSize.Normal, "normal", "Normal"), (Storage.TextSize.Large, "large", "Large"));

    public ChoiceSetting<FrameRateCap> FrameRate { get; } = new("frameRate", "Frame rate", "FrameRate", FrameRateCap.Fps60,
        (FrameRateCap.Vsync, "vsync", "Vsync"), (FrameRateCap.Fps60, "60", "60"), (FrameRateCap.Fps120, "120", "120"),
        (FrameRateCap.Fps144, "144", "144"), (FrameRateCap.Unlimited, "unlimited", "Unlimited"));

    /// <summary>The window's last place and size; null until a window has closed once.</summary>
    public WindowSetting Window { get; } = new("window");

    public KeyBindingsSetting Keys { get; }

    public PadBindingsSetting Pad { get; }

    /// <summary>Every setting, in the order the file lists them.</summary>
    public IReadOnlyList<Setting> All { get; }

    /// <summary>Which keys and pad buttons do what (the <c>keys</c> and <c>pad</c> entries).</summary>
    public KeyBindings Bindings { get; }

    /// <summary>Any value, saved or forced, changed.</summary>
    public event Action? Changed;

    /// <summary>What a sound effect's volume is multiplied by: master times effects.</summary>
    public float EffectsGain => MasterVolume.Value / (float)MaxVolume * (EffectsVolume.Value / (float)MaxVolume);

    /// <summary>What the view's shake is multiplied by.</summary>
    public float ShakeScale => Shake.Value switch
    {
        ShakeLevel.Full => 1f,
        ShakeLevel.Reduced => 1f / 3f,
        _ => 0f,
    };

    /// <summary>What the interface's text sizes are multiplied by, where their boxes have room.</summary>
    public float TextScale => TextSize.Value == Storage.TextSize.Large ? 1.25f : 1f;

    /// <summary>Whether the display's refresh paces the frames, and the rate the game holds them to otherwise (0: none).</summary>
    public (bool Vsync, int FramesPerSecond) Pacing => FrameRate.Value switch
    {
        FrameRateCap.Vsync => (true, 0),
        FrameRateCap.Fps60 => (false, 60),
        FrameRateCap.Fps120 => (false, 120),
        FrameRateCap.Fps144 => (false, 144),
        _ => (false, 0),
    };

    /// <summary>The setting written under <paramref name="key"/>, or null.</summary>
    public Setting? Find(string key) => All.FirstOrDefault(s => s.Key == key);

    internal void RaiseChanged() => Changed?.Invoke();

    private static string Percent(int volume) => volume.ToString(CultureInfo.InvariantCulture) + "%";
}
