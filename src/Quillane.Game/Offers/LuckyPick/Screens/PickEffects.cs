namespace LuckyPickPlugin;

// The lucky pick's own names for the small looping animations both timed deals show. Neither deal names
// the other's code: both stand on the game's own bodies, as alike classes here share one implementation.

/// <summary>Wobbles its rectangle while shown.</summary>
public sealed class ShakeObject : Quillane.Offers.ShakeObject
{
}

/// <summary>Sparkles that flare up at their own random moments while shown.</summary>
public sealed class ShineEffect : Quillane.Offers.ShineEffect
{
}

/// <summary>Breathes its rectangle up to 1.1 and back while shown.</summary>
public sealed class ZoomScaleObject : Quillane.Offers.ZoomScaleObject
{
}

/// <summary>Pulses its rectangle's height while shown.</summary>
public sealed class ZoomScaleYEffect : Quillane.Offers.ZoomScaleYEffect
{
}

/// <summary>The light behind a banner of the lucky pick, turning while the offer is on.</summary>
public sealed class BannerLightRotator : Quillane.Offers.BannerLightRotator
{
}
