/*
 * Turns team requests into document reads, queries or server function calls, and publishes each
 * outcome as a GuildListener event instead of a return value. Cached reads go through ReadDocument
 * or ReadQuery, which answer from Caching when they can and store only successful results. Changes
 * go through Change, which sends the arguments to a server function and forwards its answer. Reads
 * about the player's own team or invitations take their ids from UserManager.CurrentUser, so the
 * user document has to be loaded first.
 */
using System.Text.Json.Nodes;
using Quillane.Foundation;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// The client side of teams: reads teams, members, applications and invitations with a 60-second cache,
/// and changes them only through the server's team functions, which decide every rule. Every answer goes
/// out through <see cref="GuildListener"/>.
/// </summary>
public sealed class GuildManager : ManualSingletonMono<GuildManager>
{
    public CachingManager Caching = new();

    /// <summary>
    /// The team id in the loaded user document. A missing document, a missing field, a value that
    /// is not text and an empty text all give null, so callers test only for null.
    /// </summary>
    private static string? UserGuild => UserManager.CurrentUser?["guild"] is JsonValue g && g.TryGetValue(out string? id) && id.Length > 0 ? id : null;

    public void GetInfo(string guildId) =>
        ReadDocument(CachingKey.GUILD_GET_INFO, new JsonObject { ["guildId"] = guildId }, Collection.USER_GUILD, guildId,
            ErrorMessage.LOAD_GUILD_FAILED, nameof(GuildListener.OnGetInfo));

    public void LoadInfo()
    {
        // Without a team there is no document id to read, so this fails before either the cache or
        // the store is asked.
        if (UserGuild is not { } guild)
        {
            Raise(nameof(GuildListener.OnLoadInfo), ErrorMessage.USER_NO_GUILD);
            return;
        }
        ReadDocument(CachingKey.GUILD_LOAD_INFO, null, Collection.USER_GUILD, guild, ErrorMessage.LOAD_GUILD_FAILED, nameof(GuildListener.OnLoadInfo));
    }

    public void LoadGuildList(int limit, List<FirestoreQueryParameter>? queryParameters, DocumentSnapshot? startAfter)
    {
        // The cache key has to reflect what shapes the result: the page size, the query steps and
        // the document the page starts after. Page two therefore does not get page one's cached
        // answer.
        var key = new JsonObject { ["limit"] = limit };
        foreach (var step in queryParameters ?? [])
            key[step.Method] = DocumentRecord.ToNode(step.Value);
        // Only the id stands for the cursor in the key; on the first page it is null.
        key["startAfter"] = startAfter?.Id;
        // Copied so that the cursor and the limit are not added to the caller's own list, which
        // may be used again for the next page.
        var steps = new List<FirestoreQueryParameter>(queryParameters ?? []);
        if (startAfter is not null)
            steps.Add(new(FirestoreQueryMethod.START_AFTER, startAfter));
        steps.Add(new(FirestoreQueryMethod.LIMIT, limit));
        ReadQuery(CachingKey.GUILD_LOAD_LIST, key, Collection.USER_GUILD, steps, ErrorMessage.LOAD_GUILD_LIST_FAILED, nameof(GuildListener.OnLoadList));
    }

    public void LoadMembers(string guildId, int limit)
    {
        List<FirestoreQueryParameter> steps = [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, "guild", guildId)];
        // A negative limit means no cap, while 0 is still sent as a limit. The limit is part of
        // the key as given, so -1 and -2 run the same query but are cached apart.
        if (limit >= 0)
            steps.Add(new(FirestoreQueryMethod.LIMIT, limit));
        ReadQuery(CachingKey.GUILD_LOAD_MEMBERS, new JsonObject { ["guildId"] = guildId, ["limit"] = limit }, Collection.USER, steps,
            ErrorMessage.LOAD_GUILD_MEMBERS_FAILED, nameof(GuildListener.OnLoadMembers));
    }

    public void LoadApplications()
    {
        const string Event = nameof(GuildListener.OnLoadApplications);
        // Asked here as well as in ReadQuery, so that a cached answer goes out before the checks
        // on the user document.
        if (AnswerFromCache(CachingKey.GUILD_LOAD_APPLICATIONS, null, Event))
            return;
        // Tested before the team, because UserGuild is also null when no user is loaded; the other
        // order would report a missing user as a missing team.
        if (UserManager.CurrentUser is null)
        {
            Raise(Event, ErrorMessage.USER_NOT_FOUND);
            return;
        }
        if (UserGuild is not { } guild)
        {
            Raise(Event, ErrorMessage.USER_NO_GUILD);
            return;
        }
        ReadQuery(CachingKey.GUILD_LOAD_APPLICATIONS, null, Collection.GUILD_APPLICATION,
            [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, "guildId", guild)], ErrorMessage.LOAD_GUILD_APPLICATION_FAILED, Event);
    }

    public void LoadInvitations()
    {
        const string Event = nameof(GuildListener.OnLoadInvitations);
        if (AnswerFromCache(CachingKey.GUILD_LOAD_INVITATIONS, null, Event))
            return;
        // The id comes from the loaded user document, not from the login session, so a document
        // that lacks the field is reported as a missing user too.
        if (UserManager.CurrentUser?["firebaseUserId"] is not JsonValue uid)
        {
            Raise(Event, ErrorMessage.USER_NOT_FOUND);
            return;
        }
        ReadQuery(CachingKey.GUILD_LOAD_INVITATIONS, null, Collection.GUILD_INVITATION,
            [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, "uid", uid.ToString())], ErrorMessage.LOAD_GUILD_INVITATION_FAILED, Event);
    }

    /// <summary>A lower bound: the teams whose field sorts at or after the value, at most <paramref name="limit"/>.</summary>
    public void Search(string field, object value, int limit)
    {
        // Does not use the cache: each search queries the store, even when it repeats the last
        // one.
        const string Event = nameof(GuildListener.OnSearch);
        if (FirestoreManager.instance is not { } store)
        {
            Raise(Event, ErrorMessage.SEARCH_GUILD_FAILED);
            return;
        }
        store.QueryData(Collection.USER_GUILD,
            [FirestoreQueryParameter.Where(FirestoreQueryMethod.GREATER_OR_EQUAL, field, value), new(FirestoreQueryMethod.LIMIT, limit)], result =>
            {
                // Null documents mean failure; an empty list is a successful search without a
                // match.
                if (result.Query is { } docs)
                    GuildListener.Raise(Event, false, null, docs);
                else
                    Raise(Event, ErrorMessage.SEARCH_GUILD_FAILED);
            });
    }

    public void Create(JsonObject info) => Change(CloudFunction.CREATE_GUILD, info, nameof(GuildListener.OnCreate));

    public void SendApplication(string guildId, JsonObject? customFields = null) =>
        Change(CloudFunction.SEND_GUILD_APPLICATION, With(customFields, ("guildId", guildId)), nameof(GuildListener.OnSendApplication));

    /// <summary>
    /// The choice selects the event as well as the argument: with isAccept false, both success and
    /// failure are raised as OnDenyApplication.
    /// </summary>
    public void ReplyApplication(string memberId, bool isAccept) =>
        Change(CloudFunction.REPLY_GUILD_APPLICATION, new JsonObject { ["memberId"] = memberId, ["isAccept"] = isAccept },
            isAccept ? nameof(GuildListener.OnAcceptApplication) : nameof(GuildListener.OnDenyApplication));

    public void SendInvitation(string uid, JsonObject? customFields = null) =>
        Change(CloudFunction.SEND_GUILD_INVITATION, With(customFields, ("uid", uid)), nameof(GuildListener.OnSendInvitation));

    public void ReplyInvitation(string guildId, bool isAccept, JsonObject? customFields = null) =>
        Change(CloudFunction.REPLY_GUILD_INVITATION, With(customFields, ("guildId", guildId), ("isAccept", isAccept)),
            isAccept ? nameof(GuildListener.OnAcceptInvitation) : nameof(GuildListener.OnDenyInvitation));

    public void UpdateMemberRole(string memberId, string role) =>
        Change(CloudFunction.UPDATE_GUILD_MEMBER_ROLE, new JsonObject { ["memberId"] = memberId, ["role"] = role }, nameof(GuildListener.OnUpdateMemberRole));

    public void UpdateMemberInfo(JsonObject info) => Change(CloudFunction.UPDATE_GUILD_MEMBER_INFO, info, nameof(GuildListener.OnUpdateMemberInfo));

    public void UpdateInfo(JsonObject info) => Change(CloudFunction.UPDATE_GUILD_INFO, info, nameof(GuildListener.OnUpdateInfo));

    public void UpdateSharedData(JsonObject data) => Change(CloudFunction.UPDATE_GUILD_SHARED_DATA, data, nameof(GuildListener.OnUpdateSharedData));

    public void KickMember(string memberId, bool addToBlackList) =>
        Change(CloudFunction.KICK_GUILD_MEMBER, new JsonObject { ["memberId"] = memberId, ["addToBlackList"] = addToBlackList }, nameof(GuildListener.OnKickMember));

    public void Leave() => Change(CloudFunction.LEAVE_GUILD, [], nameof(GuildListener.OnLeave));

    /// <summary>Whether the signed-in player has a team, from the loaded user document or after loading it.</summary>
    public void HasGuild(Action<bool>? callback)
    {
        if (callback is null)
            return;
        if (UserManager.CurrentUser is not null)
        {
            // With the document already loaded, the callback runs before HasGuild returns;
            // otherwise it waits for the load.
            callback(UserGuild is not null);
            return;
        }
        if (UserManager.instance is not { } users)
        {
            callback(false);
            return;
        }
        // LoadUser sets CurrentUser before it calls back, so UserGuild reads the new document
        // here. A failed read gives the same false as having no team.
        users.LoadUser((read, exists) => callback(read && exists && UserGuild is not null));
    }

    /// <summary>
    /// Builds function arguments from optional custom fields plus the fixed ones. The fixed ones
    /// are written last and win: custom {"guildId": "a"} with an added guildId of "b" sends "b".
    /// </summary>
    private static JsonObject With(JsonObject? customFields, params (string Key, JsonNode? Value)[] added)
    {
        // Cloned so that the caller's object stays unchanged; null custom fields start from an
        // empty object.
        var args = customFields?.DeepClone().AsObject() ?? [];
        foreach (var (key, value) in added)
            args[key] = value;
        return args;
    }

    /// <summary>
    /// The shared path of all changes. The function's result reaches the listeners as it came, and
    /// the first flag is the inverse of Success, because the events signal failure with true.
    /// </summary>
    private static void Change(string function, JsonObject args, string eventName) =>
        CloudFunctionManager.Call(function, args, null, answer => GuildListener.Raise(eventName, !answer.Success, answer.Exception, answer.Result));

    private static void Raise(string eventName, string error) => GuildListener.Raise(eventName, true, new SocialException(error), null);

    /// <summary>
    /// Returns true when the event has been raised from the cache, and the caller must then stop,
    /// or the listeners would get a second answer for one request.
    /// </summary>
    private bool AnswerFromCache(string keyName, JsonObject? keyArgs, string eventName)
    {
        var key = CachingManager.GetCachingKey(keyName, keyArgs);
        if (!Caching.InCaching(key))
            return false;
        GuildListener.Raise(eventName, false, null, Caching.Get(key));
        return true;
    }

    private void ReadDocument(string keyName, JsonObject? keyArgs, string collection, string id, string failure, string eventName)
    {
        if (AnswerFromCache(keyName, keyArgs, eventName))
            return;
        if (FirestoreManager.instance is not { } store)
        {
            Raise(eventName, failure);
            return;
        }
        // Computed before the request and captured by the callback, so the result is stored under
        // the key that was asked for.
        var key = CachingManager.GetCachingKey(keyName, keyArgs);
        store.GetData(collection, id, result =>
        {
            // A read that succeeds but finds no document is treated as a failure: the error is
            // raised and nothing is cached, so the next call asks the store again.
            if (result is { Success: true, DocSnapshot: { } document })
            {
                GuildListener.Raise(eventName, false, null, document);
                Caching.Save(key, document);
            }
            else
                Raise(eventName, failure);
        });
    }

    /// <summary>
    /// The query counterpart of ReadDocument. The steps are not part of the key by themselves, so
    /// the caller must put whatever varies between its queries into keyArgs.
    /// </summary>
    private void ReadQuery(string keyName, JsonObject? keyArgs, string collection, List<FirestoreQueryParameter> steps, string failure, string eventName)
    {
        if (AnswerFromCache(keyName, keyArgs, eventName))
            return;
        if (FirestoreManager.instance is not { } store)
        {
            Raise(eventName, failure);
            return;
        }
        var key = CachingManager.GetCachingKey(keyName, keyArgs);
        store.QueryData(collection, steps, result =>
        {
            // An empty list passes this test, so "nothing found" is raised as a success and cached
            // like other results.
            if (result.Query is { } docs)
            {
                // Listeners run before the save, so a read with the same key started inside a
                // handler does not find this result yet.
                GuildListener.Raise(eventName, false, null, docs);
                Caching.Save(key, docs);
            }
            else
                Raise(eventName, failure);
        });
    }
}
