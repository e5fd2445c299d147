using Sitework.Engine.Core;

namespace Sitework.Game.Machines;

public sealed partial class CraneManager
{
    /// <summary>
    /// One level's placement marks: each flag says whether its machine is moved onto its mark when the level starts; a
    /// clear flag leaves the machine where the scene put it.
    /// </summary>
    public sealed class Positions
    {
        public bool UsingTruckPosition;
        public bool UsingExcavatorPosition;
        public bool UsingWheelLoaderPosition;
        public bool Usingbigtruckposition;
        public bool UsingForklifterPosition;
        public bool UsingCranePosition;
        public bool UsingBullDozarPosition;
        public Transform? ExcavatorPosition;
        public Transform? TruckPosition;
        public Transform? WheelLoaderPosition;
        public Transform? BigTruckPosition;
        public Transform? forklifter;
        public Transform? CranePosition;
        public Transform? BullDozarPosition;
    }
}
