using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>A stretch of a label's text drawn in one style.</summary>
/// <param name="Text">The characters, line breaks included.</param>
/// <param name="Size">Font size in reference units.</param>
/// <param name="Bold">Drawn in the bold face.</param>
/// <param name="Italic">Drawn slanted.</param>
/// <param name="Color">The run's own colour, or null for the label's colour.</param>
public readonly record struct TextRun(string Text, float Size, bool Bold, bool Italic, Color? Color);
