using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>The answer of one document operation; only the fields of that operation are filled.</summary>
public sealed class FirestoreQueryResult
{
    public bool Success { get; init; }
    public DocumentReference? DocReference { get; init; }

    /// <summary>The document read, only when it exists.</summary>
    public DocumentSnapshot? DocSnapshot { get; init; }

    /// <summary>The documents a query found, in the query's order.</summary>
    public IReadOnlyList<DocumentSnapshot>? Query { get; init; }

    /// <summary>The error of a failed operation.</summary>
    public Exception? Error { get; init; }
}
