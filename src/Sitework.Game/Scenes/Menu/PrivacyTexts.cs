namespace Sitework.Game.Scenes.Menu;

/// <summary>The privacy texts of the main menu: the policy panel and the first-visit privacy question.</summary>
public static class PrivacyTexts
{
    public const string PolicyTitle = "Privacy policy";

    public const string Policy =
        "Progress: Sitework keeps your unlocked levels, coins and settings in files on this computer.\n\n"
        + "Ads: the game shows ads between levels. If you agreed on the start screen they may match your interests; "
        + "otherwise they are not personalised.\n\n"
        + "Statistics: game events (levels played, how they ended, ads shown) are written to a statistics file in the "
        + "game's data folder.\n\n"
        + "Network: the game checks whether you are online before it offers store links, and opens web pages only "
        + "when you press their buttons.";

    public const string QuestionTitle = "Your privacy";

    public const string Question =
        "Sitework keeps your progress and a statistics file on this computer and shows ads between levels. "
        + "Please read the privacy policy and tell us whether you agree.";

    public const string Accepted = "Thank you, and welcome to the site!";

    public const string Declined =
        "Understood. The game still keeps your progress on this computer so that you can play on. "
        + "You can read the policy from the main menu at any time.";

    /// <summary>The key the answer is stored under: 1 agreed, 0 declined.</summary>
    public const string AnswerKey = "PrivacyAgreed";

    /// <summary>The key that marks the question as answered.</summary>
    public const string AskedKey = "PrivacyAsked";
}
