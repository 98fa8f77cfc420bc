using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;

namespace Hopline.PromoServer;

/// <summary>
/// What the server answers: files of the content folder as they are, except the feeds, whose
/// "{{host}}" stands for the address the request came to (so the pictures and links they name
/// work on whatever port the server listens), and the store pages of the promoted games.
/// </summary>
public static partial class PromoContent
{
    public const string HostPlaceholder = "{{host}}";

    /// <summary>The content folder: the one given, else "content" beside the program.</summary>
    public static string Folder(string? given) =>
        Path.GetFullPath(given ?? Path.Combine(AppContext.BaseDirectory, "content"));

    public static void Map(WebApplication app, string folder)
    {
        var files = new PhysicalFileProvider(folder);
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".xml"] = "application/xml; charset=utf-8";
        types.Mappings[".json"] = "application/json; charset=utf-8";

        app.Use(async (context, next) =>
        {
            await next();
            app.Logger.LogInformation("{Method} {Path}{Query} {Status}", context.Request.Method, context.Request.Path, context.Request.QueryString, context.Response.StatusCode);
        });
        app.MapGet("/{**path}", async (HttpContext context, string? path) =>
        {
            if (path is null || !IsContentPath(path))
            {
                return Results.NotFound();
            }
            IFileInfo file = files.GetFileInfo(path);
            if (!file.Exists || file.IsDirectory || !types.TryGetContentType(path, out string? type))
            {
                return Results.NotFound();
            }
            if (path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase))
            {
                string feed = await File.ReadAllTextAsync(file.PhysicalPath!, context.RequestAborted);
                return Results.Text(feed.Replace(HostPlaceholder, Origin(context.Request), StringComparison.Ordinal), type, Encoding.UTF8);
            }
            return Results.File(file.PhysicalPath!, type);
        });
        app.MapGet("/store/apps/details", (string? id) =>
        {
            if (id is null || !BundleId().IsMatch(id))
            {
                return Results.NotFound();
            }
            IFileInfo page = files.GetFileInfo($"store/{id}.html");
            return page.Exists ? Results.File(page.PhysicalPath!, "text/html; charset=utf-8") : Results.NotFound();
        });
    }

    /// <summary>The address the request came to: scheme, host and port.</summary>
    public static string Origin(HttpRequest request) => $"{request.Scheme}://{request.Host}";

    /// <summary>A relative path of plain names: no parent steps, no hidden files.</summary>
    private static bool IsContentPath(string path) =>
        path.Split('/').All(part => part.Length > 0 && part[0] != '.' && !part.Contains('\\'));

    [GeneratedRegex("^[A-Za-z0-9_]+(\\.[A-Za-z0-9_]+)+$")]
    private static partial Regex BundleId();
}
