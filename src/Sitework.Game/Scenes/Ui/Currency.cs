using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Ui;

/// <summary>The game's money as the player sees it: one name and one coin on every screen that shows a balance.</summary>
public static class Currency
{
    public const string Name = "Cash";

    /// <summary>The round gold coin beside a balance; <paramref name="diameter"/> in reference units. Takes no clicks.</summary>
    public static Panel Coin(UiFactory ui, Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var coin = ui.Fill(parent, "Coin", UiStyle.Accent, anchor, position, new Vector2(diameter, diameter), diameter / 2f);
        coin.BlocksPointer = false;
        float face = diameter * 0.53f;
        ui.Fill(coin.Transform, "Coin Face", UiStyle.AccentPressed, UiFactory.Center, Vector2.Zero, new Vector2(face, face), face / 2f).BlocksPointer = false;
        return coin;
    }
}
