namespace Velmar.Analytics;

/// <summary>The kind of ad as analytics reports it; the member's name is the reported value.</summary>
public enum AdType
{
    rewarded = 0,
}
