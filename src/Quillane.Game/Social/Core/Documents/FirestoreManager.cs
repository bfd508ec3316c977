/*
 * Wraps the backend client's document operations in callbacks. One-shot operations go through Run,
 * which checks readiness, hands the work to SocialBackend.Run and turns its outcome into a
 * FirestoreQueryResult; those on a named document pass ValidId first. CreateQuery translates
 * parameter lists into backend steps for both QueryData and ListenData. A refusal reaches the
 * callback before the method returns.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Foundation;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// The module's only gateway to the server's documents: create, merge, read, query once, query live and
/// delete. Every one-shot operation is refused while the module is not ready, and answers on a later tick.
/// </summary>
public sealed class FirestoreManager : ManualSingletonMono<FirestoreManager>
{
    /// <summary>
    /// On refusal this answers the callback itself, with Success false and no Error, so a caller
    /// that gets false must return without answering again.
    /// </summary>
    public static bool CheckInitialized(Action<FirestoreQueryResult>? callback)
    {
        if (FirebaseManager.IsInitialized)
            return true;
        Logger.LogError("FirestoreManager: Please wait to Firebase App initiatlized.");
        callback?.Invoke(new FirestoreQueryResult { Success = false });
        return false;
    }

    /// <summary>
    /// There is no id to check: AddAsync yields the new one, which reaches the caller in
    /// DocReference.
    /// </summary>
    public void CreateData(string collection, object data, Action<FirestoreQueryResult>? callback) =>
        Run("OnCreateData encountered an error: ", callback,
            async client => new FirestoreQueryResult { Success = true, DocReference = new DocumentReference(collection, await client.AddAsync(collection, DocumentRecord.ToFields(data))) });

    public void UpdateData(string collection, string document, object data, Action<FirestoreQueryResult>? callback)
    {
        if (!ValidId(document, callback))
            return;
        Run("OnUpdateData encountered an error: ", callback, async client =>
        {
            await client.MergeAsync(collection, document, DocumentRecord.ToFields(data));
            return new FirestoreQueryResult { Success = true, DocReference = new DocumentReference(collection, document) };
        });
    }

    public void GetData(string collection, string document, Action<FirestoreQueryResult>? callback)
    {
        if (!ValidId(document, callback))
            return;
        Run("OnGetData encountered an error: ", callback, async client =>
        {
            var snapshot = await client.GetAsync(collection, document);
            // A missing document is still a success, with DocSnapshot null, so callers must test
            // both, as LeaderboardManager.GetInfo does.
            return new FirestoreQueryResult { Success = true, DocSnapshot = snapshot.Exists ? snapshot : null };
        });
    }

    public void GetData(DocumentReference? reference, Action<FirestoreQueryResult>? callback)
    {
        if (reference is null)
        {
            callback?.Invoke(new FirestoreQueryResult { Success = false });
            return;
        }
        GetData(reference.Collection, reference.Id, callback);
    }

    /// <summary>The query of the steps, in list order; steps with an unknown method are skipped.</summary>
    public static DocumentQuery CreateQuery(string collection, IEnumerable<FirestoreQueryParameter> parameters)
    {
        var steps = new List<QueryStep>();
        // ToStep also gives null for a filter whose value is not a two-item list and for a
        // start-after value that is no DocumentSnapshot. Such a step is left out and the others
        // still apply.
        foreach (var step in parameters)
            if (ToStep(step) is { } built)
                steps.Add(built);
        return new DocumentQuery(collection, steps);
    }

    private static QueryStep? ToStep(FirestoreQueryParameter step)
    {
        switch (step.Method)
        {
            case FirestoreQueryMethod.EQUAL or FirestoreQueryMethod.NOT_EQUAL or FirestoreQueryMethod.GREATER
                or FirestoreQueryMethod.GREATER_OR_EQUAL or FirestoreQueryMethod.LESS or FirestoreQueryMethod.LESS_OR_EQUAL:
                if (step.Value is not IList { Count: 2 } pair)
                    return null;
                // Where(EQUAL, "leaderboardId", "b1") becomes the step "whereEqualTo" with
                // ["leaderboardId","b1"]. ToNode copies an operand that is already a JSON node,
                // because a node can have only one parent.
                return new QueryStep(step.Method, new JsonArray(pair[0]?.ToString(), DocumentRecord.ToNode(pair[1])));
            case FirestoreQueryMethod.ORDER_ASCENDING or FirestoreQueryMethod.ORDER_DESCENDING:
                return new QueryStep(step.Method, step.Value?.ToString());
            case FirestoreQueryMethod.LIMIT:
                // Null converts to 0 and the text "20" to 20; text that is no whole number throws
                // out of CreateQuery to the caller, not into the callback.
                return QueryStep.Limit(Convert.ToInt32(step.Value, CultureInfo.InvariantCulture));
            case FirestoreQueryMethod.START_AFTER:
                return step.Value is DocumentSnapshot after ? QueryStep.StartAfter(after) : null;
            default:
                return null;
        }
    }

    public void QueryData(string collection, IEnumerable<FirestoreQueryParameter> parameters, Action<FirestoreQueryResult>? callback) =>
        QueryData(collection, parameters, null, callback);

    /// <summary>A query once; <paramref name="providerToken"/> proves a provider account for a look-up by its user id.</summary>
    public void QueryData(string collection, IEnumerable<FirestoreQueryParameter> parameters, string? providerToken, Action<FirestoreQueryResult>? callback)
    {
        // Built before Run, so later changes to the caller's parameter list do not reach the
        // query.
        var query = CreateQuery(collection, parameters);
        Run("OnQueryData encountered an error: ", callback,
            async client => new FirestoreQueryResult { Success = true, Query = await client.QueryAsync(query.Collection, query.Steps, providerToken) });
    }

    /// <summary>A live query: the callback receives the whole current result at once and after every change.</summary>
    public static ListenerRegistration? ListenData(string collection, IEnumerable<FirestoreQueryParameter> parameters, Action<IReadOnlyList<DocumentSnapshot>>? callback)
    {
        // Unlike the one-shot operations, this makes no readiness check of its own and passes on
        // whatever registration Listen returns, null included. Each callback receives a new list,
        // which the handler may keep.
        var query = CreateQuery(collection, parameters);
        return SocialBackend.Listen(query.Collection, query.Steps, docs => callback?.Invoke([.. docs]));
    }

    public void DeleteData(string collection, string document, Action<FirestoreQueryResult>? callback)
    {
        if (!ValidId(document, callback))
            return;
        Run("OnDeleteData encountered an error: ", callback, async client =>
        {
            await client.DeleteAsync(collection, document);
            return new FirestoreQueryResult { Success = true };
        });
    }

    /// <summary>
    /// Checks readiness first, then the id. Both refusals have answered the callback by the time
    /// this returns false, so callers simply return.
    /// </summary>
    private static bool ValidId(string? document, Action<FirestoreQueryResult>? callback)
    {
        if (!CheckInitialized(callback))
            return false;
        if (DocumentId.IsValid(document))
            return true;
        Logger.LogError("FirestoreManager: invalid document id.");
        callback?.Invoke(new FirestoreQueryResult { Success = false });
        return false;
    }

    /// <summary>
    /// The readiness check here is the only one for CreateData and QueryData, which do not pass
    /// ValidId. The prefix goes into the log alone; callers get the exception in Error.
    /// </summary>
    private static void Run(string errorPrefix, Action<FirestoreQueryResult>? callback, Func<BackendClient, Task<FirestoreQueryResult>> work)
    {
        if (!CheckInitialized(callback))
            return;
        SocialBackend.Run(work, outcome =>
        {
            if (!outcome.Success)
            {
                Logger.LogError(errorPrefix + outcome.Error?.Message);
                callback?.Invoke(new FirestoreQueryResult { Success = false, Error = outcome.Error });
                return;
            }
            callback?.Invoke(outcome.Value!);
        });
    }
}
