namespace Sitework.Game.Flow;

public sealed partial class ObjectiveHandle_Qz
{
    /// <summary>Shows <paramref name="settext"/> on the hint banner from 0.1 s to 5 s from now.</summary>
    public void settextontext(string? settext) => ShowHint(settext ?? "", 0.1f, 5f);

    /// <summary>Shows <paramref name="text"/> on the hint banner from 3 s to 15 s from now.</summary>
    public void checklastobjective(string? text) => ShowHint(text ?? "", 3f, 15f);

    public void on_highlightedtext() => lastcheckpointtext?.Transform.Parent?.GameObject.SetShown(true);

    public void off_highlightedtext() => lastcheckpointtext?.Transform.Parent?.GameObject.SetShown(false);

    private void ShowHint(string text, float showAfter, float hideAfter)
    {
        if (lastcheckpointtext is not null)
        {
            lastcheckpointtext.Text = text;
        }

        CallAfter(nameof(on_highlightedtext), showAfter);
        CallAfter(nameof(off_highlightedtext), hideAfter);
    }
}
