/*
 * Names the load states of an ad; zero makes NotLoaded the default.
 */
namespace Sitework.Game.Ads;

public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
