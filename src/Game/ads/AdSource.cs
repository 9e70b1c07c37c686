namespace Game.Ads;

/// <summary>Where the video of a rewarded request comes from, in the order the ad service tries them.</summary>
public enum AdSource
{
    None,
    Primary,
    SecondaryRewarded,
    SecondaryDefault,
}
