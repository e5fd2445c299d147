namespace Sitework.Engine.Storage;

internal static class StoreText
{
    /// <summary>
    /// Refuses text with a lone UTF-16 surrogate: JSON can only hold it as U+FFFD, so the key or value
    /// would come back changed after a restart.
    /// </summary>
    public static void ThrowIfNotSavable(string text, string paramName)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                throw new ArgumentException($"The text has a lone UTF-16 surrogate at position {i} and cannot be saved.", paramName);
            }
        }
    }
}
