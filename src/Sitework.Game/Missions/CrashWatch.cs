using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Missions;

/// <summary>
/// The crash part alone, for the machines whose route component has none (the transport truck): the first hit of a
/// wall or a traffic car wrecks the machine and fails the level, as it does for the other machines.
/// </summary>
public sealed class CrashWatch : Component
{
    public AudioSource? audiosource1;
    public AudioClip? explotion;
    public GameObject[] Particals = [];
    public Material[] Objs = [];
    public Color black = Color.Black;
    public Color[] objcolor = [];

    /// <summary>True until the first crash of the level run.</summary>
    public bool checkwall = true;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < Objs.Length && i < objcolor.Length; i++)
        {
            if (Objs[i] is not null)
            {
                Objs[i].Color = objcolor[i];
            }
        }

        MachineWreck.Restore(this);

        foreach (var effect in Particals)
        {
            effect?.SetShown(false);
        }
    }

    protected override void OnTriggerEntered(Collider other) => Check(other.GameObject);

    protected override void OnContactBegan(Contact contact) => Check(contact.OtherObject);

    private void Check(GameObject hit)
    {
        if (hit.Tag != MachineWreck.WallTag || !checkwall)
        {
            return;
        }

        checkwall = false;
        MachineWreck.Apply(this, hit, Particals, Objs, black, audiosource1, explotion);
    }
}
