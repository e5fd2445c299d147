using Sitework.Engine.Core;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Missions;

/// <summary>A two-position mover: holds its object a little way from the start toward the end, or puts it on the start.</summary>
public sealed class check : Component
{
    public Transform? startpos;
    public Transform? endpos;
    public float starttime;
    public float strtodest;

    /// <summary>Moving up; set in the scene to start the up move from the first frame.</summary>
    public bool manage;

    public bool manage1;

    protected override void OnFrame()
    {
        if (manage)
        {
            up();
        }
    }

    public void up()
    {
        manage = true;
        if (startpos is null || endpos is null)
        {
            return;
        }

        float t = Math.Clamp(5f * Runtime.Time.DeltaTime, 0f, 1f);
        Transform.Position = startpos.Position + ((endpos.Position - startpos.Position) * t);
    }

    public void down()
    {
        manage1 = true;
        if (startpos is null || endpos is null)
        {
            return;
        }

        float t = Math.Clamp((float)Runtime.Time.Time, 0f, 1f);
        Transform.Position = endpos.Position + ((startpos.Position - endpos.Position) * t);
    }
}
