/*
 * Loads the level selection and the playing scene in turn and looks only inside the object that
 * holds the balance: one coin must be shown there and a text must start with Currency.Name.
 */
using Sitework.Engine.UI;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Selection;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Tests.Scenes;

/// <summary>Every screen that shows a balance names it the same way and shows the same coin beside it.</summary>
public sealed class CurrencyLookTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(SceneNames.LevelSelection, RewardOfferBuilder.StripName)]
    [InlineData(SceneNames.Playing, "Coin Badge")]
    public void The_balance_has_one_name_and_one_coin(string scene, string holder)
    {
        var game = new GameFixture().Load(scene);
        game.RunFrames(3);

        var box = game.Shown(holder);
        var texts = new List<string>();
        int coins = 0;
        game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.IsShownInHierarchy && GameFixture.IsSelfOrChild(o, box))
            {
                // The name alone is not enough: an object counts as a coin only if a "Coin Face"
                // is found under it.
                coins += o.Name == "Coin" && o.Transform.Find("Coin Face") is not null ? 1 : 0;
                if (o.GetComponent<Label>() is { Text.Length: > 0 } label)
                {
                    texts.Add(label.Text);
                }
            }
        });

        Assert.Equal(1, coins);
        Assert.Contains(texts, t => t.StartsWith(Currency.Name, StringComparison.Ordinal));
        // A bare "C" or a text like "C 250" fails, while a word that merely begins with C passes.
        Assert.DoesNotContain(texts, t => t is "C" || t.StartsWith("C ", StringComparison.Ordinal));
    }
}
