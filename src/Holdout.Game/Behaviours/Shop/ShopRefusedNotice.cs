using System.Globalization;
using System.Numerics;
using Block.architecture;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Shop;

/// <summary>
/// The shop's answer on screen to a purchase the coins cannot meet: a strip under the tiles that says
/// what was short, for a few seconds. It is bound on a buy button ahead of the store's own buy and
/// judges the press by the store's rule (the saved balance below the price), so it shows exactly when
/// the store refuses; it changes nothing itself.
/// </summary>
public sealed class ShopRefusedNotice : Component
{
    public const float ShowSeconds = 2.5f;
    private const float FadeSeconds = 0.4f;

    internal SceneObject _box = null!;
    internal UiImage _ground = null!;
    internal UiImage _frame = null!;
    internal Label _label = null!;

    private float _left;

    public bool IsShown => _box.ActiveSelf;

    public string Text => _label.Text;

    internal static ShopRefusedNotice Build(UiKit ui, SceneObject panel, Vector2 centre, Vector2 size)
    {
        var holder = ShopBuilder.At(panel, "RefusedNotice", centre, size);
        var notice = holder.AddComponent<ShopRefusedNotice>();
        var box = BattleUi.Framed(ui, holder, "Box", UiKit.Centre, Vector2.Zero, size, 0.97f);
        box.RaycastTarget = false;
        notice._box = box.Object;
        notice._ground = box;
        notice._frame = box.Object.FindChild("Frame")!.GetComponent<UiImage>()!;
        notice._frame.Color = Theme.Danger;
        notice._label = UiKit.Text(box.Object, "Text", "", UiKit.Centre, Vector2.Zero, size - new Vector2(60, 16), Theme.BodySize, Theme.Text);
        box.Object.SetActive(false);
        return notice;
    }

    /// <summary>Bound ahead of a buy: shows the notice if the store is about to refuse for want of coins.</summary>
    public void BeforeBuy(string item, int price)
    {
        int balance = Prefs.GetInt(BankRepository.KEY, 0);
        if (balance >= price)
        {
            return;
        }

        var c = CultureInfo.InvariantCulture;
        Show(string.Create(c, $"Not enough coins. {item} costs {price}, you have {balance}."));
    }

    private void Show(string text)
    {
        _label.Text = text;
        var size = _label.GetComponent<UiRect>()!.Size;
        _label.FontSize = TextMetrics.FitSize(text, Theme.BodySize, size.X, size.Y);
        _left = ShowSeconds;
        SetAlpha(1f);
        _box.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!_box.ActiveSelf)
        {
            return;
        }

        // On the real clock: the notice goes whatever the time scale says.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _box.SetActive(false);
            return;
        }

        SetAlpha(MathF.Min(1f, _left / FadeSeconds));
    }

    private void SetAlpha(float a)
    {
        var g = Theme.PanelGround;
        _ground.Color = new Color(g.R, g.G, g.B, 0.97f * a);
        _frame.Color = new Color(Theme.Danger.R, Theme.Danger.G, Theme.Danger.B, a);
        _label.Color = new Color(Theme.Text.R, Theme.Text.G, Theme.Text.B, a);
    }
}
