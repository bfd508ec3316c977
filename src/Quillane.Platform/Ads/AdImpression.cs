namespace Quillane.Platform.Ads;

/// <summary>What one paid display of a house ad reports: who served it, where, and what it earned in US dollars.</summary>
public sealed record AdImpression(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string RevenuePrecision,
    double Revenue);
