using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Flow;

/// <summary>Stands in for the level set-up: one machine, followed by the orbit camera, its running sound on child 6.</summary>
internal sealed class StageProbe : Component, ILevelStage
{
    public GameObject? Machine { get; set; }

    public GameObject? CurrentMachine => Machine;

    public GameObject? OrbitTargetMachine => Machine;

    public GameObject EngineSound => Machine!.Transform.GetChild(Sitework.Game.Flow.GameControler1.VehicleSoundChild).GameObject;

    protected override void OnCreate() => LevelLinks.Stage = this;
}
