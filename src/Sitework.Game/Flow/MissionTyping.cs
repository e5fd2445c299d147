using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Engine.UI;

namespace Sitework.Game.Flow;

/// <summary>
/// Types a text into a label one character at a time: 0.5 s, then one character every 0.08 s, each with a click. The
/// partial texts are made when typing starts, so the typing itself builds no text.
/// </summary>
internal static class MissionTyping
{
    public const float StartDelay = 0.5f;

    public const float CharacterDelay = 0.08f;

    /// <summary>The text of <paramref name="index"/> in <paramref name="texts"/>, or empty (with a warning) when there is none.</summary>
    public static string TextFor(string[] texts, int index, Component owner)
    {
        if (index >= 0 && index < texts.Length && texts[index] is { } text)
        {
            return text;
        }

        owner.Runtime.Log.Warning($"{owner.GetType().Name} on '{owner.Name}' has no mission text for level {index}; it shows none.");
        return "";
    }

    public static IEnumerator<Wait> Type(Label? label, string text, Action typed)
    {
        var prefixes = new string[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            prefixes[i] = text[..(i + 1)];
        }

        return Steps(label, prefixes, typed);
    }

    private static IEnumerator<Wait> Steps(Label? label, string[] prefixes, Action typed)
    {
        if (label is not null)
        {
            label.Text = "";
        }

        yield return Wait.Seconds(StartDelay);
        foreach (string prefix in prefixes)
        {
            yield return Wait.Seconds(CharacterDelay);
            typed();
            if (label is not null)
            {
                label.Text = prefix;
            }
        }
    }
}
