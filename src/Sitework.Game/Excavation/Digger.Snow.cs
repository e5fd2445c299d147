/*
 * Grows the loader's snow pile in steps as its bucket runs through snow markers. The trigger
 * handler passes each entered object to CountSnowMarker, which raises counter, and to
 * PickUpSnowBlock, which attaches a separate snow block and leaves the pile alone. OnFrame turns
 * counter into a step and Grow carries it out, with onetimecheck letting each step run once. Steps
 * build on earlier ones through snowMesh, the piece now being moved, so their order matters.
 */
using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

public sealed partial class Digger
{
    public const int GrowthSteps = 23;
    public const int PilePieces = 7;
    public const float LastBandTop = 70f;

    private bool _growthReady;

    protected override void OnFirstFrame()
    {
        counter = 0f;
        Array.Fill(onetimecheck, true);
        for (int i = 0; i < SnowMeshes.Length; i++)
        {
            SnowMeshes[i]?.SetShown(false);
        }

        // Grow indexes pieces up to 6 and marks up to 22 unchecked, so arrays that are too short
        // switch growth off here instead of throwing later. Only lengths are tested, not null
        // entries.
        _growthReady = ForLoadersOnly && SnowMeshes.Length >= PilePieces && SnowPosition.Length >= GrowthSteps;
        if (ForLoadersOnly && !_growthReady)
        {
            Runtime.Log.Error($"Digger on '{Name}' needs {PilePieces} snow pieces and {GrowthSteps} snow marks to grow its pile; it has {SnowMeshes.Length} and {SnowPosition.Length}.");
        }
    }

    protected override void OnFrame()
    {
        if (!_growthReady)
        {
            return;
        }

        // At most one step runs per frame, and a band that counter jumps over between frames is
        // not made up: going from 3 to 6.5 runs step 3 without step 2.
        int step = GrowthStepFor(counter);
        if (step >= 0 && onetimecheck[step])
        {
            onetimecheck[step] = false;
            Grow(step);
        }
    }

    /// <summary>
    /// The growth step whose band holds <paramref name="count"/>: step 0 at exactly 0, step k in (3k − 3, 3k] up to 63,
    /// step 22 in (63, 70]; −1 outside every band.
    /// </summary>
    internal static int GrowthStepFor(float count)
    {
        if (count == 0f)
        {
            return 0;
        }

        if (count < 0f || count > LastBandTop)
        {
            return -1;
        }

        if (count > 63f)
        {
            return 22;
        }

        // An upper edge belongs to the lower step: 3 gives step 1, 3.5 gives step 2.
        for (int step = 1; step <= 21; step++)
        {
            if (count <= step * 3f)
            {
                return step;
            }
        }

        return -1;
    }

    private void CountSnowMarker(GameObject obj)
    {
        switch (obj.Name)
        {
            case "Left" or "Right":
                obj.SetShown(false);
                counter += 0.5f;
                break;
            case "Center":
                obj.SetShown(false);
                counter += 1f;
                break;
        }
    }

    private void PickUpSnowBlock(GameObject obj)
    {
        // Touching a SnowBox only sets this off; the object moved is OBJ. Clearing nullparent
        // below makes later touches do nothing.
        if (obj.Name != "SnowBox" || OBJ?.GetComponent<parentTrigger>() is not { nullparent: true } block || Parent is null)
        {
            return;
        }

        OBJ.Transform.SetParent(Parent.Transform, keepWorldPose: true);
        OBJ.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        block.nullparent = false;
        block.backmesh?.SetShown(false);
    }

    private void Grow(int step)
    {
        switch (step)
        {
            case 0:
                Show(0, 0);
                break;
            case 1:
                Show(0, 1);
                break;
            case 2:
                SnowMeshes[5]?.SetShown(true);
                SnowMeshes[6]?.SetShown(true);
                Marks.FitWithRotation(snowMesh, SnowPosition[2]);
                break;
            case 3 or 5:
                Swell(step, 0.2f);
                break;
            case 4 or 6:
                Swell(step, 0.1f);
                break;
            // Moves whichever piece Show chose last: with steps run in order, piece 0 in 7 to 9,
            // piece 1 in 11 and piece 2 in 13.
            case 7 or 8 or 9 or 11 or 13:
                Marks.FitWithRotation(snowMesh, SnowPosition[step]);
                break;
            case 10 or 17 or 21:
                // Step 21 only moves piece 1, which steps 10 and 17 show; no growth step hides a
                // piece.
                Show(1, step, show: step != 21);
                break;
            case 12 or 18:
                Show(2, step);
                break;
            case 14 or 19:
                Show(3, step);
                break;
            case 15:
                Show(4, step);
                break;
            case 16 or 20:
                Show(0, step);
                break;
            case 22:
                Show(4, step, show: false);
                break;
        }
    }

    /// <summary>Makes a piece the current pile, shows it unless told not to, and fits it to the step's mark.</summary>
    private void Show(int piece, int mark, bool show = true)
    {
        snowMesh = SnowMeshes[piece];
        if (show)
        {
            snowMesh?.SetShown(true);
        }

        Marks.FitWithRotation(snowMesh, SnowPosition[mark]);
    }

    /// <summary>Moves the pile on and heightens the two side ridges.</summary>
    private void Swell(int step, float amount)
    {
        Marks.FitWithRotation(snowMesh, SnowPosition[step]);
        for (int i = 5; i <= 6; i++)
        {
            if (SnowMeshes[i] is { } ridge)
            {
                var scale = ridge.Transform.LocalScale;
                // The amount is added to the current height, so running a step twice would raise
                // the ridges again; steps 3 to 6 add 0.6 in all.
                ridge.Transform.LocalScale = scale with { Y = scale.Y + amount };
            }
        }
    }
}
