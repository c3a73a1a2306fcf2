/*
 * Extension methods that build and run ADO.NET commands the same way for both databases. Command
 * creates the command with its parameters, and the two execute helpers wrap it and dispose it when
 * done.
 */
using System.Data.Common;

namespace Zembrolix.Server.Storage;

/// <summary>Parameterised commands: every value from outside goes in as a parameter, never into the SQL text.</summary>
public static class DbCommands
{
    /// <summary>
    /// The caller owns and disposes the returned command; a null transaction runs it outside any.
    /// </summary>
    public static DbCommand Command(this DbConnection connection, string sql, DbTransaction? transaction, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.AddParameter(name, value);
        return command;
    }

    public static void AddParameter(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET expresses SQL NULL as DBNull, as for the num column of a leaf that is not a
        // number.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }

    /// <summary>
    /// Returns the number of affected rows, which SaveStore reads as 1 for stored and 0 for kept.
    /// </summary>
    public static async Task<int> ExecuteAsync(this DbConnection connection, string sql, DbTransaction? transaction, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(sql, transaction, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    public static async Task<object?> ScalarAsync(this DbConnection connection, string sql, DbTransaction? transaction, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(sql, transaction, parameters);
        var value = await command.ExecuteScalarAsync();
        // No row gives null and a NULL column gives DBNull; callers see null for both.
        return value is DBNull ? null : value;
    }

    public static long UnixMilliseconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
