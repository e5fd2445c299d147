/*
 * Turns four noise sources, a big and a small one for each axis, into one offset per frame. The
 * first frame stores the start position and builds the sources, and the frame step does nothing
 * until they exist.
 */
using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Machines;

/// <summary>A hand-held wobble: two layers of smooth noise move the object in x and y around where it stood on its first frame.</summary>
public sealed class CameraShake : Component
{
    internal Transform? myTransform;
    internal Vector3 initPos;
    public float bigRadius = 3f;
    public float bigSpeed = 0.5f;
    public float smallRadius = 0.5f;
    public float smallSpeed = 2f;
    internal Noise? noiseBigX;
    internal Noise? noiseBigY;
    internal Noise? noiseSmallX;
    internal Noise? noiseSmallY;

    protected override void OnFirstFrame()
    {
        myTransform = Transform;
        initPos = myTransform.Position;
        // The speeds are passed on only here, so a later change to them has no effect; the radii
        // are read each frame.
        noiseBigX = new Noise(bigSpeed, Runtime);
        noiseBigY = new Noise(bigSpeed, Runtime);
        noiseSmallX = new Noise(smallSpeed, Runtime);
        noiseSmallY = new Noise(smallSpeed, Runtime);
    }

    protected override void OnFrame()
    {
        if (myTransform is null || noiseBigX is null || noiseBigY is null || noiseSmallX is null || noiseSmallY is null)
        {
            return;
        }

        float offsetX = (noiseBigX.Update() * bigRadius) + (noiseSmallX.Update() * smallRadius);
        float offsetY = (noiseBigY.Update() * bigRadius) + (noiseSmallY.Update() * smallRadius);
        // Built from the stored start, not the current position, so offsets don't pile up and
        // other moves of the object are overwritten.
        myTransform.Position = initPos + new Vector3(offsetX, offsetY, 0f);
    }
}
