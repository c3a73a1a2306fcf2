/*
 * Turns the query string of a tree read into a checked query, or into an error text the caller can
 * send back. TryRead settles orderBy first, since a range or limit means nothing without it, then
 * passes the other parameters through helpers that share one error by reference. Nothing is
 * fetched or sorted here.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Zembrolix.Server.Tree;

/// <summary>An ordered query of the children of a node: orderBy="child", startAt, endAt, limitToFirst, limitToLast.</summary>
public sealed record TreeQuery(string OrderBy, double? StartAt, double? EndAt, int? LimitToFirst, int? LimitToLast)
{
    public const int MaxLimit = 1000;

    /// <summary>Null with no error when the request asks for no ordering; an error text when a parameter is malformed.</summary>
    public static bool TryRead(IQueryCollection query, out TreeQuery? result, out string error)
    {
        result = null;
        error = "";
        if (!query.TryGetValue("orderBy", out var orderText))
        {
            // Three outcomes leave here: true with a null result is a plain read, true with a
            // result is a query, and false carries the error.
            if (!query.ContainsKey("startAt") && !query.ContainsKey("endAt") && !query.ContainsKey("limitToFirst") && !query.ContainsKey("limitToLast"))
                return true;
            error = "a range or a limit needs orderBy";
            return false;
        }
        if (!TryJsonString(orderText.ToString(), out var orderBy) || !NodePath.IsName(orderBy))
        {
            error = "orderBy must be a quoted child name";
            return false;
        }
        // The chain stops at the first malformed value, so its message is the one reported; an
        // absent parameter succeeds as null.
        if (!TryNumber(query, "startAt", out var start, ref error) || !TryNumber(query, "endAt", out var end, ref error)
            || !TryLimit(query, "limitToFirst", out var first, ref error) || !TryLimit(query, "limitToLast", out var last, ref error))
            return false;
        if (first is not null && last is not null)
        {
            error = "limitToFirst and limitToLast cannot both be given";
            return false;
        }
        result = new TreeQuery(orderBy, start, end, first, last);
        return true;
    }

    private static bool TryJsonString(string text, [NotNullWhen(true)] out string? value)
    {
        value = null;
        try
        {
            // The quotes are required: "score" in quotes passes, while bare score throws and a
            // JSON null yields null, both refused.
            value = JsonSerializer.Deserialize<string>(text);
        }
        catch (JsonException)
        {
        }
        return value is not null;
    }

    private static bool TryNumber(IQueryCollection query, string name, out double? value, ref string error)
    {
        value = null;
        if (!query.TryGetValue(name, out var text)) return true;
        // NaN and an overflow such as 1e999 can parse as doubles, so the finite check turns them
        // away.
        if (double.TryParse(text.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number))
        {
            value = number;
            return true;
        }
        error = $"{name} must be a number";
        return false;
    }

    private static bool TryLimit(IQueryCollection query, string name, out int? value, ref string error)
    {
        value = null;
        if (!query.TryGetValue(name, out var text)) return true;
        // NumberStyles.None admits digits only, so "+5" and " 5" fail, as do 0 and 1001.
        if (int.TryParse(text.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number is > 0 and <= MaxLimit)
        {
            value = number;
            return true;
        }
        error = $"{name} must be a whole number from 1 to {MaxLimit}";
        return false;
    }
}
