using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.FileProviders;

namespace Quillane.Server.Platform;

/// <summary>What a phone would get from outside services: configuration, files, time, the probe, the country look-up and the store's version.</summary>
public static class PlatformEndpoints
{
    public static void MapPlatform(this IEndpointRouteBuilder app, RemoteConfigStore config, string filesFolder, ServerOptions options)
    {
        app.MapGet("/v1/config", () => Results.Text(config.CurrentText, "application/json"));

        // Every answer carries a Date header; the probe answers at once with no body.
        app.MapMethods("/probe", ["GET", "HEAD"], () => Results.NoContent());
        // The time, in the fields the public time services use; their paths below it get the same answer.
        IResult Now()
        {
            var now = options.ToldTime.GetUtcNow();
            return Results.Json(new JsonObject
            {
                ["unixtime"] = now.ToUnixTimeSeconds(),
                ["currentFileTime"] = now.ToFileTime(),
                ["timestamp"] = now.ToUnixTimeSeconds(),
                ["utc"] = now.ToString("O", CultureInfo.InvariantCulture),
            });
        }
        app.MapGet("/v1/time", Now);
        app.MapGet("/v1/time/{**source}", (string? source) => Now());

        // The look-up answers the caller's address and the country of the request's language tag.
        app.MapGet("/json", (HttpContext context) => Results.Json(new JsonObject
        {
            ["status"] = "success",
            ["query"] = context.Connection.RemoteIpAddress?.MapToIPv4().ToString() ?? "",
            ["countryCode"] = CountryOf(context.Request.Headers.AcceptLanguage.ToString()),
        }));

        app.MapGet("/v1/store/version", () => Results.Json(new JsonObject { ["version"] = options.LatestVersion }));

        Directory.CreateDirectory(filesFolder);
        app.MapGet("/files/{**path}", (string? path) =>
        {
            using var provider = new PhysicalFileProvider(Path.GetFullPath(filesFolder));
            var file = IsServable(path) ? provider.GetFileInfo(path!) : null;
            if (file is not { Exists: true, IsDirectory: false } || file.PhysicalPath is null)
                return Results.NotFound();
            return Results.File(file.PhysicalPath, "application/octet-stream");
        });
    }

    /// <summary>A path of plain segments: none empty, none hidden (starting with "."), no back-slashes.</summary>
    public static bool IsServable(string? path) =>
        !string.IsNullOrEmpty(path) && !path.Contains('\\') && path.Split('/').All(segment => segment.Length > 0 && segment[0] != '.');

    /// <summary>The region of the first language tag that names one ("fr-CA,fr;q=0.8" gives CA), else "OTH".</summary>
    public static string CountryOf(string acceptLanguage)
    {
        foreach (var part in acceptLanguage.Split(','))
        {
            var tag = part.Split(';')[0].Trim();
            var subtags = tag.Split('-', '_');
            foreach (var subtag in subtags.Skip(1))
                if (subtag.Length == 2 && subtag.All(char.IsAsciiLetter))
                    return subtag.ToUpperInvariant();
        }
        return "OTH";
    }
}
