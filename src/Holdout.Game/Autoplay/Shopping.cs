using System.Globalization;
using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay;

/// <summary>
/// What a sensible player buys in the safehouse, one click at a time with a moment between: first aid
/// when hurt (when merely scratched, only once the best firearm is owned), a psycho dose when the mind slips, the next firearm once it leaves a reserve for the
/// next day's needs, the best firearm owned in hand, then grenades and blocks with what is left;
/// then back to the street. It reads the shop as a person does: the coins, the bars, the prices on
/// the buttons, the "in hand" counts and which buttons are shown.
/// </summary>
internal sealed class Shopping(ScreenView screen, Hands hands, Rng random)
{
    /// <summary>Coins kept back when buying a firearm: a kit and a dose for the next visit.</summary>
    internal const int Reserve = 900;

    private const int Firearms = 5;
    private float _wait = -1f;

    public void Reset() => _wait = -1f;

    public void Act(float frameSeconds)
    {
        if (hands.Clicking)
        {
            return;
        }

        _wait = _wait < 0f ? random.Range(0.6f, 1.2f) : _wait - frameSeconds;
        if (_wait > 0f)
        {
            return;
        }

        _wait = random.Range(0.35f, 0.7f);
        if (NextClick() is { } at)
        {
            hands.Click(at);
        }
    }

    private Vector2? NextClick()
    {
        int coins = screen.Number("CoinCount") ?? 0;
        float health = (screen.Fill("HpBar") ?? 1f) * 100f;
        float psycho = (screen.Fill("PsychoBar") ?? 1f) * 100f;
        var (nextGun, nextPrice) = NextFirearm();

        // A kit at the first real wound; topping up a scratch only once no firearm is left to save for.
        if (Affordable("BuyAptechka", coins) is { } kit && (health <= 75f || (health < 100f && nextGun is null && coins - Price("BuyAptechka") >= Reserve)))
        {
            return kit;
        }

        if (Affordable("BuyGeroin", coins) is { } dose && (psycho <= 75f || (psycho < 95f && coins - Price("BuyGeroin") >= Reserve)))
        {
            return dose;
        }

        if (nextGun is { } gun && coins >= nextPrice + Reserve / 2)
        {
            return gun;
        }

        if (BestOwnedToEquip() is { } equip)
        {
            return equip;
        }

        // Extras only from what is over, so a firearm within reach is not put off for ever.
        int spare = coins - (nextGun is null ? 0 : Math.Min(nextPrice, coins) / 2);
        foreach (var (button, amount) in new[] { ("BuyGrenade", "GrenadeTile/Amount"), ("BuyBlock", "BlockTile/Amount") })
        {
            if (Affordable(button, spare) is { } extra && (screen.Number(amount) ?? 3) < 3 && spare - Price(button) >= Reserve / 3)
            {
                return extra;
            }
        }

        return screen.Button("PlayGame");
    }

    private (Vector2? Button, int Price) NextFirearm()
    {
        for (int id = 1; id < Firearms; id++)
        {
            string name = "BuyWeapon" + id.ToString(CultureInfo.InvariantCulture);
            if (screen.ShowsButton(name))
            {
                return (screen.Button(name), Price(name));
            }
        }

        return (null, 0);
    }

    /// <summary>The best firearm owned, if it is not the one in hand already.</summary>
    private Vector2? BestOwnedToEquip()
    {
        for (int id = Firearms - 1; id >= 0; id--)
        {
            string name = "SelectWeapon" + id.ToString(CultureInfo.InvariantCulture);
            if (screen.ShowsButton(name))
            {
                return screen.Button(name);
            }
        }

        return null;
    }

    private Vector2? Affordable(string button, int coins) => coins >= Price(button) ? screen.Button(button) : null;

    private int Price(string button) =>
        int.TryParse(screen.Caption(button), NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : int.MaxValue / 2;
}
