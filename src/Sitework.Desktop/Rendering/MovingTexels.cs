namespace Sitework.Desktop.Rendering;

/// <summary>
/// Bookkeeping for drawing the moving casters straight into the site's shadow map: which texels last frame's casters
/// covered (to be given back their site depths from the clean copy before this frame's are drawn) and which texels the
/// clean copy holds so far (saved from the site map, where nothing moving has been drawn, before any caster covers
/// them). Plain arithmetic, no GPU.
/// </summary>
public sealed class MovingTexels
{
    /// <summary>At most this many strips are saved in a frame.</summary>
    public const int MostStrips = 4;

    /// <summary>Texels last frame's moving casters were drawn into.</summary>
    public TexelRect Drawn { get; private set; }

    /// <summary>Texels the clean copy holds the site's depths of.</summary>
    public TexelRect Saved { get; private set; }

    /// <summary>The site map was drawn anew: nothing moving is in it, and the clean copy holds nothing of it yet.</summary>
    public void Forget()
    {
        Drawn = TexelRect.Empty;
        Saved = TexelRect.Empty;
    }

    /// <summary>
    /// For a frame whose casters cover <paramref name="covered"/>: the texels to restore from the clean copy first
    /// (last frame's), then the strips to save into it (filled into <paramref name="strips"/>, their count returned) so
    /// that it holds every texel drawn over.
    /// </summary>
    public int Next(TexelRect covered, out TexelRect restore, Span<TexelRect> strips)
    {
        restore = Drawn;
        var count = 0;
        if (!Saved.Contains(covered))
        {
            var grown = Saved.Union(covered);
            count = grown.Around(Saved, strips);
            Saved = grown;
        }

        Drawn = covered;
        return count;
    }
}
