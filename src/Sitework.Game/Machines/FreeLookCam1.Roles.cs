/*
 * Turns the arm controller's two angles, m_TiltAngle and TiltAngle1, into the game-wide flags and
 * the truck's ram pose. HandleRotationMovement moves and clamps the angles, then calls the check
 * method of each role that is set, then SoundDirectionChecks, and poses the parts last, so a limit
 * applied here still shows in the same frame. Conditions pass through latches, so the work is done
 * when a band or input is entered or left, not on every frame inside it. The latch fields carry
 * that state between frames, and no two conditions may share one.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

/// <summary>The angle bands of the three roles and the sound direction flags, each flag through its own latch.</summary>
public sealed partial class FreeLookCam1
{
    internal bool checkempty;
    internal bool Loadercheckempty;
    internal bool Loadercheckfill = true;
    internal bool checkfill = true;
    internal bool checkemptytruck;
    internal bool checkfilltruck = true;
    internal bool Onetimechecky1 = true;
    internal bool OnetimecheckTruckMaxAngle;
    internal bool OnetimecheckBoomMaxAngle = false;
    internal bool OnetimecheckBoomMinAngle = false;
    internal bool OnetimecheckArmMaxAngle;
    internal bool OnetimecheckArmMinAngle;
    internal bool OnetimecheckBucketMaxAngle;
    internal bool OnetimecheckBucketMinAngle;
    /// <summary>
    /// These three arm the ram's poses: a band sets the ram while its flag is true, then clears its
    /// own flag and arms the other two. Just the shallow band's flag starts true, so a bed starting
    /// at 0 poses the ram there first.
    /// </summary>
    internal bool onetimecheckforrode;
    internal bool onetimecheckforrode1;
    internal bool onetimecheckforrode2 = true;
    internal bool OnetimecheckLoaderBucketMaxAngle;
    internal bool OnetimecheckLoaderBucketMinAngle;
    internal bool OnetimecheckLoaderArmMaxAngle;
    internal bool OnetimecheckLoaderArmMinAngle;

    /// <summary>The bed angle of the frame before, for the bed's loop.</summary>
    private float _bedBefore;

    /// <summary>
    /// Both ends are excluded: a bucket resting at exactly 0 is outside the 0 to 52 fill band.
    /// </summary>
    private static bool Inside(float value, float low, float high) => value > low && value < high;

    private void LoaderChecks()
    {
        // The bucket cannot tilt past the arm: lowering the arm drags the bucket with it.
        if (m_TiltAngle < TiltAngle1)
        {
            // With the arm at -20 and the bucket at 10, the bucket becomes -20. This must come
            // before the latches below, which read the corrected angle.
            TiltAngle1 = m_TiltAngle;
        }

        Latch.Drive(Inside(TiltAngle1, -72f, -50f), ref Loadercheckempty, ref GlobalScripts.LoaderRequiredAngleEmpty);
        Latch.Drive(Inside(TiltAngle1, 0f, 52f), ref Loadercheckfill, ref GlobalScripts.LoaderRequiredAngleFill);
        // The two ends of the bucket's travel share one sound flag but need a latch each, because
        // each end is entered and left on its own.
        Latch.Drive(TiltAngle1 <= -80f, ref OnetimecheckLoaderBucketMinAngle, ref GlobalScripts.LoaderBucketAudiofullAngle);
        Latch.Drive(TiltAngle1 >= 5f, ref OnetimecheckLoaderBucketMaxAngle, ref GlobalScripts.LoaderBucketAudiofullAngle);
        Latch.Drive(m_TiltAngle <= -70f, ref OnetimecheckLoaderArmMinAngle, ref GlobalScripts.LoaderArmAudiofullAngle);
        Latch.Drive(m_TiltAngle >= 5f, ref OnetimecheckLoaderArmMaxAngle, ref GlobalScripts.LoaderArmAudiofullAngle);
    }

    private void TruckChecks()
    {
        // The bed angle: 0 is down, negative is tipped.
        float bed = m_TiltAngle;
        // Must run before the check for a bed at 0 below, which clears the motion flags again in
        // the frame the bed lands.
        BedMotion(bed);
        // Holds the second angle at or below the bed's: with the bed at -30, an angle of 0 becomes
        // -30.
        TiltAngle1 = MathF.Min(TiltAngle1, bed);

        // The ram has one fixed pose per band, not a continuous one. At exactly -25 or -35, or
        // between -1 and 0, no band matches and the ram keeps its last pose.
        if (Inside(bed, -35f, -25f) && onetimecheckforrode)
        {
            SetRam(11.5f, -26.5f);
            onetimecheckforrode = false;
            onetimecheckforrode1 = true;
            onetimecheckforrode2 = true;
        }

        if (Inside(bed, -45f, -35f) && onetimecheckforrode1)
        {
            SetRam(14.7f, -28.3f);
            onetimecheckforrode1 = false;
            onetimecheckforrode = true;
            onetimecheckforrode2 = true;
        }

        if (Inside(bed, -25f, -1f) && onetimecheckforrode2)
        {
            SetRam(8.5f, -25f);
            onetimecheckforrode2 = false;
            onetimecheckforrode = true;
            onetimecheckforrode1 = true;
        }

        switch (Latch.Step(Inside(bed, -47f, -35f), ref checkemptytruck))
        {
            case LatchEdge.Rose:
                GlobalScripts.TruckEmptyAngle = true;
                break;
            case LatchEdge.Fell:
                GlobalScripts.TruckEmptyAngle = false;
                onetimecheckforrode = true;
                onetimecheckforrode1 = true;
                break;
        }

        // The comparison is exact, so a bed at -0.01 does not yet count as down.
        switch (Latch.Step(bed == 0f, ref checkfilltruck))
        {
            case LatchEdge.Rose:
                GlobalScripts.TruckfullAngle = true;
                GlobalScripts.TruckAudioBackisGoingUp = false;
                GlobalScripts.TruckAudioBackisGoingDown = false;
                GlobalScripts.TruckAudiofullAngle = true;
                // With the bed down, all three ram poses are armed again for the next tip.
                onetimecheckforrode = true;
                onetimecheckforrode1 = true;
                onetimecheckforrode2 = true;
                break;
            case LatchEdge.Fell:
                GlobalScripts.TruckfullAngle = false;
                GlobalScripts.TruckAudiofullAngle = false;
                break;
        }

        // The stop itself counts: with m_TiltMin at 45 the clamp leaves the bed at exactly -45,
        // which meets this test.
        Latch.Drive(bed <= -45f, ref OnetimecheckTruckMaxAngle, ref GlobalScripts.TruckAudiofullAngle);
    }

    /// <summary>
    /// The bed's loop follows the bed itself rather than its controls: it sounds while the bed angle changes, whichever
    /// controls are held or let go, and not while a control moves nothing (the curl input on the truck, or a bed at its stop).
    /// </summary>
    private void BedMotion(float bed)
    {
        // Tipping makes the angle more negative, so going from -10 to -12 is up and from -12 to
        // -10 is down. An unchanged angle clears both flags.
        GlobalScripts.TruckAudioBackisGoingUp = bed < _bedBefore;
        GlobalScripts.TruckAudioBackisGoingDown = bed > _bedBefore;
        _bedBefore = bed;
    }

    private void SetRam(float lengthScale, float pitch)
    {
        // Without a linked ram the pose is skipped, yet the caller still updates its band flags.
        if (rode is null)
        {
            return;
        }

        var ram = rode.Transform;
        var scale = ram.LocalScale;
        // Just the length along Y changes; the rotation below is replaced whole, so any yaw or
        // roll on the ram is lost.
        ram.LocalScale = new Vector3(scale.X, lengthScale, scale.Z);
        ram.LocalRotation = Rotations.FromEuler(pitch, 0f, 0f);
    }

    private void ExcavatorChecks()
    {
        Latch.Drive(Inside(TiltAngle1, -72f, -50f), ref checkempty, ref GlobalScripts.RequiredAngleEmpty);

        // Only raised here: the fill zone lowers it when the bucket leaves.
        if (Latch.Step(Inside(TiltAngle1, 0f, 52f), ref checkfill) == LatchEdge.Rose)
        {
            GlobalScripts.RequiredAngleFill = true;
        }

        Latch.Drive(TiltAngle1 <= -70f, ref OnetimecheckBucketMinAngle, ref GlobalScripts.BucketAudiofullAngle);
        Latch.Drive(TiltAngle1 >= 50f, ref OnetimecheckBucketMaxAngle, ref GlobalScripts.BucketAudiofullAngle);
        Latch.Drive(m_TiltAngle <= -70f, ref OnetimecheckArmMinAngle, ref GlobalScripts.ArmAudiofullAngle);
        Latch.Drive(m_TiltAngle >= 10f, ref OnetimecheckArmMaxAngle, ref GlobalScripts.ArmAudiofullAngle);
    }

    /// <summary>
    /// Direction is read when an input leaves zero. A stick thrown from 0.5 straight to -0.5 keeps
    /// its first direction flag until it has passed through a frame at 0.
    /// </summary>
    private void SoundDirectionChecks(float x, float y, float h)
    {
        switch (Latch.Step(y != 0f, ref Onetimechecky))
        {
            case LatchEdge.Rose:
                LogInput(y);
                RaiseArmDirection(down: y > 0f);
                break;
            case LatchEdge.Fell:
                LowerArmDirection();
                break;
        }

        switch (Latch.Step(h != 0f, ref Onetimechecky1))
        {
            case LatchEdge.Rose:
                LogInput(h);
                RaiseBucketDirection(down: h > 0f);
                break;
            case LatchEdge.Fell:
                LowerBucketDirection();
                break;
        }

        Latch.Step(x != 0f, ref Onetimecheckx);
    }

    /// <summary>
    /// Serves the excavator and the loader; the truck's bed gets its motion flags from BedMotion
    /// instead.
    /// </summary>
    private void RaiseArmDirection(bool down)
    {
        if (checkforExcavatoronly)
        {
            (down ? ref GlobalScripts.ArmAudioGoingDown : ref GlobalScripts.ArmAudioGoingUp) = true;
        }

        if (checkforWheelLoaderonly)
        {
            (down ? ref GlobalScripts.LoaderArmAudioGoingDown : ref GlobalScripts.LoaderArmAudioGoingUp) = true;
        }
    }

    /// <summary>
    /// Clears both directions, since the latch does not record which one was raised. OnDisabled
    /// calls it too, for controls still held when the rig is put away.
    /// </summary>
    private void LowerArmDirection()
    {
        if (checkforExcavatoronly)
        {
            GlobalScripts.ArmAudioGoingDown = false;
            GlobalScripts.ArmAudioGoingUp = false;
        }

        if (checkforWheelLoaderonly)
        {
            GlobalScripts.LoaderArmAudioGoingDown = false;
            GlobalScripts.LoaderArmAudioGoingUp = false;
        }
    }

    /// <summary>
    /// Down means a positive input, which lowers TiltAngle1, whereas for the arm a positive input
    /// raises m_TiltAngle outside auto-return.
    /// </summary>
    private void RaiseBucketDirection(bool down)
    {
        if (checkforExcavatoronly)
        {
            (down ? ref GlobalScripts.BucketAudioRotatingDown : ref GlobalScripts.BucketAudioRotatingUp) = true;
        }

        if (checkforWheelLoaderonly)
        {
            (down ? ref GlobalScripts.LoaderBucketAudioRotatingDown : ref GlobalScripts.LoaderBucketAudioRotatingUp) = true;
        }
    }

    private void LowerBucketDirection()
    {
        if (checkforExcavatoronly)
        {
            GlobalScripts.BucketAudioRotatingDown = false;
            GlobalScripts.BucketAudioRotatingUp = false;
        }

        if (checkforWheelLoaderonly)
        {
            GlobalScripts.LoaderBucketAudioRotatingDown = false;
            GlobalScripts.LoaderBucketAudioRotatingUp = false;
        }
    }
}
