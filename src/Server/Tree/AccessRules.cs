/*
 * Decides whether a path in the JSON tree may be read by anyone or written by a given player. Load
 * and Parse turn the rules JSON into a set of readable top-level nodes and a list of write rules,
 * neither changed afterwards. A write passes when at least one rule accepts its path, key and
 * value together; anything unmatched is refused.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zembrolix.Server.Tree;

/// <summary>
/// Who may read and write where in the JSON tree, read from one rules file. Reads: the nodes
/// named under "read", by anyone. Writes: under a "write" entry's node, into a record whose key
/// starts with the writer's uid and "_", only the listed string fields, the owner field holding
/// the writer's uid. Nothing else is written by players.
/// </summary>
public sealed class AccessRules
{
    public const string UidPlaceholder = "{uid}";
    private readonly HashSet<string> _readable;
    private readonly List<WriteRule> _writable;

    private AccessRules(HashSet<string> readable, List<WriteRule> writable)
    {
        _readable = readable;
        _writable = writable;
    }

    public static AccessRules Load(string file) => Parse(File.ReadAllText(file));

    public static AccessRules Parse(string json)
    {
        // Deserialize returns null for the JSON text null; malformed text throws a JsonException
        // instead.
        var document = JsonSerializer.Deserialize<RulesFile>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
            ?? throw new InvalidDataException("The rules file is empty");
        // Omissions mostly narrow access: no "read" list makes nothing readable, and a rule
        // without fields accepts no field. A rule without a key prefix gets "{uid}_".
        return new AccessRules(
            new HashSet<string>(document.Read ?? [], StringComparer.Ordinal),
            (document.Write ?? []).Select(rule => new WriteRule(
                rule.Node ?? throw new InvalidDataException("A write rule names no node"),
                rule.KeyStartsWith ?? UidPlaceholder + "_",
                new HashSet<string>(rule.Fields ?? [], StringComparer.Ordinal),
                rule.OwnerField)).ToList());
    }

    /// <summary>
    /// Only the first name counts, so a listed node opens everything below it, while the root stays
    /// closed.
    /// </summary>
    public bool CanRead(NodePath path) => !path.IsRoot && _readable.Contains(path.Names[0]);

    public bool CanWrite(NodePath path, string uid, JsonNode? value) =>
        _writable.Any(rule => rule.Allows(path, uid, value));

    private sealed record WriteRule(string Node, string KeyStartsWith, HashSet<string> Fields, string? OwnerField)
    {
        public bool Allows(NodePath path, string uid, JsonNode? value)
        {
            // Depth 2 is a whole record (node/key) and depth 3 one field of it; the node itself
            // and anything deeper are refused.
            if (path.Depth is < 2 or > 3 || path.Names[0] != Node) return false;
            var prefix = KeyStartsWith.Replace(UidPlaceholder, uid, StringComparison.Ordinal);
            var key = path.Names[1];
            // For uid "u1" the default prefix is "u1_": "u1_a" passes, "u12_a" does not, and the
            // bare "u1_" fails the length test.
            if (!key.StartsWith(prefix, StringComparison.Ordinal) || key.Length == prefix.Length) return false;
            if (path.Depth == 3) return FieldAllowed(path.Names[2], value, uid);
            // A null value deletes, so players may remove their whole record.
            if (value is null) return true;
            // One refused field refuses the whole record; an array or a bare value in place of a
            // record is refused too.
            return value is JsonObject record && record.All(field => FieldAllowed(field.Key, field.Value, uid));
        }

        private bool FieldAllowed(string field, JsonNode? value, string uid)
        {
            if (!Fields.Contains(field)) return false;
            // Null deletes a single field, allowed for listed fields except the owner field, so a
            // record cannot lose its owner this way.
            if (value is null) return field != OwnerField;
            if (value is not JsonValue text || text.GetValueKind() != JsonValueKind.String) return false;
            // Without an OwnerField the first test is true for every field, and no value is
            // compared with the uid.
            return field != OwnerField || text.GetValue<string>() == uid;
        }
    }

    private sealed class RulesFile
    {
        public List<string>? Read { get; set; }
        public List<WriteRuleFile>? Write { get; set; }
    }

    /// <summary>
    /// Mirrors one "write" entry as it stands in the JSON; the properties are nullable so that
    /// Parse can tell what was left out and apply a default or throw.
    /// </summary>
    private sealed class WriteRuleFile
    {
        public string? Node { get; set; }
        public string? KeyStartsWith { get; set; }
        public List<string>? Fields { get; set; }
        public string? OwnerField { get; set; }
    }
}
