namespace Zembrolix.Server.Storage;

/// <summary>The tables of the server, in a form both SQLite and PostgreSQL read ({key} and {blob} are filled per database).</summary>
internal static class ServerSchema
{
    public static readonly string[] Statements =
    [
        // The JSON tree, one row per leaf, its value as UTF-8 JSON written out as stored. parent and
        // grand name the leaf's node and that node's parent, so "children of N ordered by their
        // child C" is one index range.
        """
        CREATE TABLE IF NOT EXISTS tree (
            path {key} PRIMARY KEY, parent {key} NOT NULL, grand {key} NOT NULL, name {key} NOT NULL,
            value {blob} NOT NULL, num DOUBLE PRECISION NULL)
        """,
        "CREATE INDEX IF NOT EXISTS tree_order ON tree (grand, name, num)",
        """
        CREATE TABLE IF NOT EXISTS accounts (
            uid {key} PRIMARY KEY, provider {key} NOT NULL, login {key} NOT NULL, secret_hash TEXT NOT NULL,
            display_name TEXT NOT NULL, created BIGINT NOT NULL, UNIQUE (provider, login))
        """,
        "CREATE TABLE IF NOT EXISTS signin_attempts (scope {key} NOT NULL, at BIGINT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS signin_attempts_scope ON signin_attempts (scope, at)",
        "CREATE INDEX IF NOT EXISTS signin_attempts_at ON signin_attempts (at)",
        "CREATE TABLE IF NOT EXISTS server_keys (name {key} PRIMARY KEY, value TEXT NOT NULL)",
        """
        CREATE TABLE IF NOT EXISTS saves (
            player {key} NOT NULL, name {key} NOT NULL, data {blob} NOT NULL, played BIGINT NOT NULL,
            description TEXT NOT NULL, modified BIGINT NOT NULL, PRIMARY KEY (player, name))
        """,
        """
        CREATE TABLE IF NOT EXISTS replay_uploads (
            upload_id {key} PRIMARY KEY, player {key} NOT NULL, title TEXT NOT NULL, created BIGINT NOT NULL,
            UNIQUE (player, title))
        """,
        """
        CREATE TABLE IF NOT EXISTS replay_chunks (
            upload_id {key} NOT NULL, idx INTEGER NOT NULL, size BIGINT NOT NULL, PRIMARY KEY (upload_id, idx))
        """,
        """
        CREATE TABLE IF NOT EXISTS replays (
            id {key} PRIMARY KEY, player {key} NOT NULL, author TEXT NOT NULL, title TEXT NOT NULL,
            description TEXT NOT NULL, tags TEXT NOT NULL, size BIGINT NOT NULL, created BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS level_files (
            name {key} PRIMARY KEY, file_key {key} NOT NULL, player {key} NOT NULL, size BIGINT NOT NULL, created BIGINT NOT NULL)
        """,
    ];
}
