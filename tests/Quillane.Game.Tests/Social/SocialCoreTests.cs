/*
 * Checks the social module's rules that can be tested without a server, by calling its classes
 * directly and comparing the results. Tests of parts that use the running game create a `World`
 * and work inside `world.Enter()`; the others call static helpers or use a fresh temporary folder.
 * Where something must outlast an object, the test opens a second object on the same storage and
 * reads through that, so a value held in memory alone would fail. The tests share no state and can
 * run in any order.
 */
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Platform.Backend;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>The module's own rules that need no server: word filter, cache keys, history, storage, sign-in names.</summary>
public sealed class SocialCoreTests
{
    /// <summary>
    /// A word is looked for as a whole word, but once found its letters are masked throughout the
    /// text. So "badge" alone passes, while in "bad badge" the first word sets off the replacement
    /// and "badge" becomes "###ge". The mask is repeated once per letter: "worse" has five, so "**"
    /// gives ten stars.
    /// </summary>
    [Theory]
    [InlineData("bad", "#", "###")]
    [InlineData("Bad", "#", "Bad")]
    [InlineData("badge", "#", "badge")]
    [InlineData("bad badge", "#", "### ###ge")]
    [InlineData("so ugly here", "#", "so #### here")]
    [InlineData("worse", "**", "**********")]
    public void Listed_words_are_masked_as_whole_words_case_sensitively(string text, string mask, string masked)
    {
        var filter = new ProfanityFilter { ProfanityWords = ["bad", "ugly", "worse"], ProfanityReplaceValue = mask };
        Assert.Equal(masked, filter.ReplaceAll(text));
        // The list belongs to the instance: a new filter that was given no words finds nothing,
        // even though the one above knows "bad".
        Assert.False(new ProfanityFilter().Contains("bad"));
    }

    [Fact]
    public void The_shipped_word_list_loads_and_masks()
    {
        using var world = new World(new WorldOptions());
        using (world.Enter())
        {
            Assert.NotEmpty(ProfanityFilter.I.ProfanityWords);
            // A listed entry may carry backslashes. They are stripped to get the plain word as a
            // player would type it, which the filter must then mask.
            var word = ProfanityFilter.I.ProfanityWords[0].Replace("\\", "", StringComparison.Ordinal);
            Assert.DoesNotContain(word, ProfanityFilter.I.ReplaceAll("a " + word + " b"));
        }
    }

    [Fact]
    public void Cache_keys_hold_the_player_and_the_content_of_lists_and_maps()
    {
        using var world = new World(new WorldOptions());
        using (world.Enter())
        {
            // A key is the function's name, then "#" and a value for each parameter, then "@" and
            // the player. Nobody is signed in here, so nothing follows the "@".
            Assert.Equal("getRank#L1#False@", CachingManager.GetCachingKey("getRank", new JsonObject { ["leaderboardId"] = "L1", ["filtered"] = false }));
            // A null parameter adds nothing to the key, not even an empty "#" part.
            Assert.Equal("getTopRanks#L1@", CachingManager.GetCachingKey("getTopRanks", new JsonObject { ["leaderboardId"] = "L1", ["filterValue"] = null }));
            // The two queries differ in nothing but the number inside the array. If the key left
            // out the array's content, the second query would be given the cached answer of the
            // first.
            var under10 = CachingManager.GetCachingKey(CachingKey.GUILD_LOAD_LIST, new JsonObject { ["WhereLessThan"] = new JsonArray("sharedData.memberCount", 10) });
            var under50 = CachingManager.GetCachingKey(CachingKey.GUILD_LOAD_LIST, new JsonObject { ["WhereLessThan"] = new JsonArray("sharedData.memberCount", 50) });
            Assert.NotEqual(under10, under50);

            var cache = new CachingManager();
            cache.Save("GUILD_LOAD_LIST#1", 1);
            cache.Save("GUILD_GET_INFO#2", 2);
            Assert.True(cache.InCaching("GUILD_LOAD_LIST#1"));
            // Clear takes the beginning of a key, so one call drops a whole family of entries and
            // leaves the others alone.
            cache.Clear("GUILD_LOAD");
            Assert.False(cache.InCaching("GUILD_LOAD_LIST#1"));
            Assert.True(cache.InCaching("GUILD_GET_INFO#2"));
            // With caching switched off, an entry that was saved and never cleared is reported as
            // absent.
            cache.IsCaching = false;
            Assert.False(cache.InCaching("GUILD_GET_INFO#2"));
        }
    }

    [Fact]
    public void Calls_before_start_up_are_refused_at_once_and_leave_no_trace()
    {
        using var world = new World(new WorldOptions());
        using (world.Enter())
        {
            // The callback has to run inside Call itself: no tick follows, so a later answer would
            // leave this null. The list of running calls must be empty too, as a refused call has
            // nothing that would take it off again.
            CloudFunctionCallback? answer = null;
            CloudFunctionManager.Call(CloudFunction.GET_RANK, new JsonObject { ["leaderboardId"] = "L1" }, null, a => answer = a);
            Assert.False(answer!.Success);
            Assert.Equal(ErrorMessage.FIREBASE_ERROR, answer.Exception!.Message);
            Assert.Empty(CloudFunctionManager._callingFunctions);
        }
    }

    [Theory]
    [InlineData("abc123", true)]
    [InlineData("a_b-c", true)]
    [InlineData("", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("a b", false)]
    public void Only_single_path_segments_are_document_ids(string id, bool valid) => Assert.Equal(valid, DocumentId.IsValid(id));

    [Fact]
    public void A_history_merges_by_id_keeps_the_newest_by_creation_and_survives_a_reload()
    {
        using var world = new World(new WorldOptions());
        using (world.Enter())
        {
            var history = new ChatHistory<TeamMessage>("team1");
            // After the second save there are three messages: a (created 3), b (1) and c (5). The
            // limit of 2 keeps the newest by creation, a and c, oldest first. Message b goes
            // although its update time of 9 is the highest.
            history.Save([new TeamMessage { Id = "a", CreatedAt = 3, UpdatedAt = 3 }, new TeamMessage { Id = "b", CreatedAt = 1, UpdatedAt = 1 }], limit: 2);
            history.Save([new TeamMessage { Id = "b", CreatedAt = 1, UpdatedAt = 9, Donated = 1 }, new TeamMessage { Id = "c", CreatedAt = 5, UpdatedAt = 5 }], limit: 2);
            var again = new ChatHistory<TeamMessage>("team1");
            Assert.Equal(["a", "c"], again.SaveData!.Messages!.Select(m => m.Id));
            Assert.Equal("c", again.LastUpdated()!.Id);
            again.Delete();
            Assert.Null(new ChatHistory<TeamMessage>("team1").SaveData);
        }
    }

    [Fact]
    public void Sealed_secrets_are_not_kept_in_the_clear_and_a_damaged_value_reads_as_absent()
    {
        var folder = Directory.CreateTempSubdirectory("quillane-credentials-").FullName;
        var store = ProtectedCredentialStore.InFolder(folder);
        store.Set("SocialServices_FacebookAccessToken", "token-text-123");
        Assert.DoesNotContain("token-text-123", File.ReadAllText(Path.Combine(folder, "credentials.json")));
        Assert.Equal("token-text-123", ProtectedCredentialStore.InFolder(folder).Get("SocialServices_FacebookAccessToken"));

        // Copies the sealed text to another name through the unprotected store. It no longer opens
        // there, so a sealed value is tied to the name it was set under.
        var inner = new FileCredentialStore(Path.Combine(folder, "credentials.json"));
        inner.Set("other", inner.Get("SocialServices_FacebookAccessToken"));
        Assert.Null(store.Get("other"));
        // Without its key file a newly opened store cannot unseal the old value, and answers null
        // instead of throwing.
        File.Delete(Path.Combine(folder, "credentials.key"));
        Assert.Null(ProtectedCredentialStore.InFolder(folder).Get("SocialServices_FacebookAccessToken"));
    }

    [Fact]
    public void Key_and_secrets_that_cannot_be_read_or_written_last_for_the_run_and_are_told()
    {
        var folder = Directory.CreateTempSubdirectory("quillane-credentials-").FullName;
        // Folders standing where the two files belong make both reading and writing fail.
        Directory.CreateDirectory(Path.Combine(folder, "credentials.key"));
        Directory.CreateDirectory(Path.Combine(folder, "credentials.json"));
        var failed = new List<string>();

        var store = ProtectedCredentialStore.InFolder(folder, (file, _) => failed.Add(file));
        store.Set("SocialServices_FacebookAccessToken", "token-text-123");
        Assert.Equal("token-text-123", store.Get("SocialServices_FacebookAccessToken"));
        // One report per file, key first, though both Set and Get ran. The value itself is still
        // served from memory.
        Assert.Equal(["credentials.key", "credentials.json"], failed);
    }

    /// <summary>
    /// Names match with their case, and a number must belong to a defined type: 4 does, 5 and -1
    /// give null.
    /// </summary>
    [Theory]
    [InlineData("Guest", SignInType.Guest)]
    [InlineData("4", SignInType.GameCenter)]
    [InlineData("guest", null)]
    [InlineData("5", null)]
    [InlineData("-1", null)]
    public void Stored_sign_in_types_read_by_exact_name_or_number(string text, SignInType? type) => Assert.Equal(type, SignInConst.ConvertToSignInType(text));

    [Fact]
    public void Nonces_use_their_alphabet_and_the_digest_is_hex()
    {
        var nonce = AppleManager.GenerateRandomString(32);
        Assert.Equal(32, nonce.Length);
        Assert.DoesNotContain('W', nonce);
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", AppleManager.GenerateSHA256NonceFromRawNonce(""));
        Assert.Throws<ArgumentException>(() => AppleManager.GenerateRandomString(0));
        // When a parameter is repeated the last value wins, so a is 3 and not 1.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "3", ["b"] = "2" }, ShareUtils.GetParametersFromUrl("https://x/?a=1&b=2&a=3"));
    }
}
