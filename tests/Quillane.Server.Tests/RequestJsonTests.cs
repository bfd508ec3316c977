/*
 * Holds the server's JSON reading and writing to what System.Text.Json produces for the same
 * content. Json.ParseRequest is compared with JsonNode.Parse on accepted bodies, and has to raise
 * an ApiException with status 400 on malformed ones. Chat lines and leaderboard rows are compared,
 * as text, with equivalent trees. The last test sends raw HTTP requests to a running server and
 * checks the bytes and headers that come back.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Server.Documents;
using Quillane.Server.Http;
using Quillane.Server.Leaderboards;

namespace Quillane.Server.Tests;

/// <summary>A request read, a document written and an answer sent say what the client and the store expect, byte for byte.</summary>
public sealed class RequestJsonTests
{
    /// <summary>
    /// The bodies hold what two readers could treat differently: a trailing zero in 1.50, an
    /// integer beyond the signed 64-bit range, an exponent, a negative zero, escaped names, a
    /// surrogate pair, and top-level values that are not objects.
    /// </summary>
    public static TheoryData<string> Bodies() =>
    [
        """{"collection":"UserChat","data":{"channel":"T1","message":"level 12 @345","typeChat":"normal"}}""",
        """{"data":{"leaderboardId":"OkZQw32McyZUha96YS5L","value":1.50,"big":12345678901234567890,"e":1e2,"neg":-0}}""",
        """ { "a" : [ 1, "two", true, false, null, { }, [ ] ], "\u0061b" : "tab\there \"quoted\" \u00e9 \ud83d\ude00 <&>" } """,
        """{"deep":{"a":{"b":{"c":[[[{"d":"e"}]]]}}}}""",
        """[1,2,3]""",
        "\"just text\"",
        """null""",
    ];

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_reads_as_the_parsed_document_does_and_writes_back_the_same(string body)
    {
        var utf8 = Encoding.UTF8.GetBytes(body);
        var read = Json.ParseRequest(utf8);
        var parsed = JsonNode.Parse(body);
        // The body null parses to a null node on both sides, hence the null-conditional calls.
        Assert.Equal(parsed?.ToJsonString(), read?.ToJsonString());
        // The values read as the handlers read them: texts, whole numbers and reals, flags.
        foreach (var (path, expected) in Leaves(parsed, ""))
        {
            // Single fails if the path is missing or occurs twice, so the shape is checked along
            // with the value.
            var got = Leaves(read, "").Single(l => l.Path == path).Node;
            Assert.Equal(expected?.GetValueKind(), got?.GetValueKind());
            Assert.Equal(Json.Text(expected), Json.Text(got));
            // Each conversion runs on every leaf, whatever its kind, so the two trees must also
            // agree where a text or a flag is read as a number.
            Assert.Equal(Json.Number(expected), Json.Number(got));
            Assert.Equal(Json.Real(expected), Json.Real(got));
            Assert.Equal(PlayerLevels.Whole(expected), PlayerLevels.Whole(got));
            Assert.Equal(Json.Flag(expected), Json.Flag(got));
        }
    }

    /// <summary>
    /// Lists the scalar values with their paths: {"a":[1,{"b":2}]} gives .a[0] and .a[1].b. A null
    /// counts as a leaf. Empty objects and arrays give nothing, so only the comparison of the whole
    /// text covers them.
    /// </summary>
    static IEnumerable<(string Path, JsonNode? Node)> Leaves(JsonNode? node, string path) => node switch
    {
        JsonObject o => o.SelectMany(p => Leaves(p.Value, path + "." + p.Key)),
        JsonArray a => a.SelectMany((item, i) => Leaves(item, $"{path}[{i}]")),
        _ => [(path, node)],
    };

    [Theory]
    [InlineData("""{"a":1,"a":2}""")]
    [InlineData("""{"a":1,"\u0061":2}""")]
    [InlineData("""{"a":"\ud800"}""")]
    [InlineData("""{"\udc00":1}""")]
    [InlineData("""{"a":1} {"b":2}""")]
    [InlineData("""{"a":1,}""")]
    [InlineData("""{"a":1} // note""")]
    [InlineData("""[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]""")]
    [InlineData("   ")]
    [InlineData("{")]
    public void A_malformed_body_is_a_bad_request(string body)
    {
        var error = Assert.Throws<ApiException>(() => Json.ParseRequest(Encoding.UTF8.GetBytes(body)));
        Assert.Equal(400, error.Status);
    }

    [Fact]
    public void Sixteen_levels_are_read()
    {
        // Sixteen arrays inside one another, the innermost empty: the deepest nesting known to be
        // accepted.
        var body = new string('[', 16) + new string(']', 16);
        Assert.Equal(body, Json.ParseRequest(Encoding.UTF8.GetBytes(body))!.ToJsonString());
    }

    /// <summary>
    /// The texts need care when escaped: quotes, backslashes, HTML characters, a control character,
    /// a line separator, and characters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("hello")]
    [InlineData("")]
    [InlineData("\"quoted\" \\ back </script> & 'single'")]
    [InlineData("é ü 漢字 😀 \u0007 \u2028")]
    public void A_chat_line_and_a_board_row_are_stored_as_their_trees_would_be_written(string text)
    {
        var line = new WriteRules.ChatLine("T1", "U1", text, "normal", 1_700_000_000_000_000, true);
        // The comparison is by text, so the properties must stand in the order in which ChatLine
        // writes them.
        var tree = new JsonObject
        {
            ["channel"] = "T1",
            ["sender"] = "U1",
            ["message"] = text,
            ["typeChat"] = "normal",
            ["createdAt"] = 0,
            ["updatedAt"] = 0,
            ["ttl"] = 1_700_000_000_000_000,
            ["isPublic"] = true,
            ["donated"] = 0,
            ["idMemberDonate"] = new JsonArray(),
        };
        Assert.Equal(tree.ToJsonString(), line.Text(0));
        // Replacing a value leaves the property in its place, so the order still matches. Both
        // times come from the single argument given to Text.
        tree["createdAt"] = 1234567L;
        tree["updatedAt"] = 1234567L;
        Assert.Equal(tree.ToJsonString(), line.Text(1234567));
        Assert.Equal(["channel=T1"], line.Keys);

        // A player without a team must get guildName written as null, not left out.
        foreach (var team in new[] { null, text })
            Assert.Equal(new JsonObject { ["displayName"] = text, ["guildName"] = team }.ToJsonString(), LeaderboardService.PlayerRowData(text, team));
    }

    [Fact]
    public async Task An_answer_states_its_length_and_type_and_says_what_the_framework_would()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var http = new HttpClient { BaseAddress = world.Address };
        // A plain HttpClient shows the raw headers and bytes, so the token has to be set by hand.
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", world.Alice.IdToken);
        // With three dollar signs only triple braces insert a value, so the JSON's own braces,
        // even the closing pair, stay literal.
        var body = $$$"""{"collection":"UserChat","data":{"channel":"{{{world.Team}}}","message":"é <b> 😀","typeChat":"normal"}}""";
        using var added = await http.PostAsync("v1/docs/add", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, added.StatusCode);
        var bytes = await added.Content.ReadAsByteArrayAsync();
        Assert.Equal(bytes.Length, added.Content.Headers.ContentLength);
        Assert.Equal("application/json; charset=utf-8", added.Content.Headers.ContentType!.ToString());
        var id = JsonNode.Parse(bytes)!["id"]!.GetValue<string>();
        // The expected text is written with the web defaults that ASP.NET Core uses for JSON
        // answers.
        Assert.Equal(new JsonObject { ["id"] = id }.ToJsonString(JsonSerializerOptions.Web), Encoding.UTF8.GetString(bytes));

        using var pushed = await http.PostAsync("v1/functions/pushLeaderboardData", new StringContent(
            """{"data":{"leaderboardId":"OkZQw32McyZUha96YS5L","value":3}}""", Encoding.UTF8, "application/json"));
        Assert.Equal("""{"result":{"success":true,"value":3}}""", await pushed.Content.ReadAsStringAsync());
        var line = (await world.Alice.GetAsync("UserChat", id)).Data!;
        Assert.Equal("é <b> 😀", line["message"]!.GetValue<string>());
        // A new line gets one time for both fields.
        Assert.Equal(line["createdAt"]!.GetValue<long>(), line["updatedAt"]!.GetValue<long>());
    }
}
