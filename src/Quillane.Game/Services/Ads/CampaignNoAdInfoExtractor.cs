namespace Quillane.Services;

/// <summary>The attribution campaigns that grant ad-free days, from one ";"-separated remote text.</summary>
public sealed class CampaignNoAdInfoExtractor(string campaigns)
{
    public string[] CampaignNames { get; } = (campaigns ?? "").Split(';');

    /// <summary>An exact match, case and blanks included.</summary>
    public bool IsActiveCampaign(string name) => CampaignNames.Any(c => c == name);
}
