using Sitework.Engine.Physics;

namespace Sitework.Game.Missions;

/// <summary>The transport truck's coin part: markers pay coins, flash the icon and count the display up.</summary>
public sealed class Big_Truck_Manager : CoinCollector
{
    /// <summary>Declared with the pool slot; nothing reads it.</summary>
    public int current1;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == MarkerTag)
        {
            PayMarker();
            ShowBurst();
            FlashCoinIcon();
            other.GameObject.SetShown(false);
        }

        StartCountUp();
    }
}
