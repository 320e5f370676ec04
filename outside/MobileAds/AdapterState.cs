/*
 * Says whether a mediation adapter has started; NotReady is the default value.
 */
namespace Outside.MobileAds;

public enum AdapterState
{
    NotReady,
    Ready,
}
