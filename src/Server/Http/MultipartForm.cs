/*
 * Checks the content type and boundary first, then has RequestBody read the body under the byte
 * limit and parses it from memory. Each part is copied out whole and sorted into Files or Fields
 * by its disposition. A wrong content type, a missing boundary, too many parts or broken framing
 * ends in a 400 refusal, an oversized body in a 413.
 */
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Zembrolix.Server.Http;

/// <summary>One file part of a form.</summary>
public sealed record FormFile(string Name, string FileName, string ContentType, byte[] Bytes);

/// <summary>
/// A multipart form read from a body already bounded in size: its text fields (first value of
/// each name) and its file parts, in order.
/// </summary>
public sealed class MultipartForm
{
    public const int MaxParts = 32;
    public Dictionary<string, string> Fields { get; } = new(StringComparer.Ordinal);
    public List<FormFile> Files { get; } = [];

    public static async Task<MultipartForm> ReadAsync(HttpRequest request, long limit)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type) || !type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
            throw HttpRefusal.BadRequest("a multipart form is expected");
        var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value;
        if (string.IsNullOrEmpty(boundary) || boundary.Length > 200) throw HttpRefusal.BadRequest("the form has no boundary");

        var body = await RequestBody.ReadAsync(request, limit);
        var reader = new MultipartReader(boundary, new MemoryStream(body));
        var form = new MultipartForm();
        try
        {
            for (var count = 0; await reader.ReadNextSectionAsync() is { } section; count++)
            {
                // Here count is the number of parts already handled, so 32 pass and the 33rd is
                // refused. This refusal leaves through the catch below unchanged, as its filter
                // takes just IOException and InvalidDataException.
                if (count >= MaxParts) throw HttpRefusal.BadRequest("the form has too many parts");
                if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition) || !disposition.DispositionType.Equals("form-data", StringComparison.OrdinalIgnoreCase))
                    throw HttpRefusal.BadRequest("a form part has no name");
                var name = HeaderUtilities.RemoveQuotes(disposition.Name).Value ?? "";
                using var content = new MemoryStream();
                await section.Body.CopyToAsync(content);
                if (disposition.IsFileDisposition())
                {
                    // The extended filename* parameter wins over the plain filename when both are
                    // sent.
                    var fileName = HeaderUtilities.RemoveQuotes(disposition.FileNameStar.HasValue ? disposition.FileNameStar : disposition.FileName).Value ?? "";
                    form.Files.Add(new FormFile(name, fileName, section.ContentType ?? "", content.ToArray()));
                }
                else
                {
                    form.Fields.TryAdd(name, System.Text.Encoding.UTF8.GetString(content.ToArray()));
                }
            }
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            // MultipartReader throws IOException when the body ends before the closing boundary
            // and InvalidDataException when part headers exceed its own limits; both are the
            // client's error, so they become a 400.
            throw HttpRefusal.BadRequest("the form is cut off or malformed");
        }
        return form;
    }
}
