using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>A query built from a collection and its steps, in list order.</summary>
public sealed record DocumentQuery(string Collection, IReadOnlyList<QueryStep> Steps);
