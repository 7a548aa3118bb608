using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The one SQLite file. Every value interpolated into a statement travels as a parameter.</summary>
internal sealed class Database : IDisposable
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    public Database(string path)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            Run($"PRAGMA synchronous = NORMAL; PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON");
        }
        catch (SqliteException failure)
        {
            connection.Dispose();
            throw new InvalidDataException($"{path} is damaged; delete it to start with an empty sandbox.", failure);
        }
    }

    /// <summary>Runs statements and gives the number of rows that they changed.</summary>
    public int Run(FormattableString sql)
    {
        lock (gate)
        {
            using var command = Prepare(sql);
            return command.ExecuteNonQuery();
        }
    }

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        lock (gate)
        {
            using var command = Prepare(sql);
            using var row = command.ExecuteReader();
            List<T> results = [];
            while (row.Read())
            {
                results.Add(read(row));
            }
            return results;
        }
    }

    public string? Text(FormattableString sql) => Query(sql, row => row.Text(0)).FirstOrDefault();

    public long? Number(FormattableString sql) => Query(sql, row => row.Number(0)).FirstOrDefault();

    /// <summary>Runs work with the database to itself, and takes its changes back if it throws.</summary>
    public T Atomically<T>(Func<T> work)
    {
        lock (gate)
        {
            Run($"SAVEPOINT work");
            try
            {
                return work();
            }
            catch
            {
                Run($"ROLLBACK TO work");
                throw;
            }
            finally
            {
                Run($"RELEASE work");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection.Dispose();
        }
    }

    private SqliteCommand Prepare(FormattableString sql)
    {
        var command = connection.CreateCommand();
        object[] names =
        [
            .. sql.GetArguments()
                .Select((value, i) => command.Parameters.AddWithValue($"$p{i}", value ?? DBNull.Value).ParameterName),
        ];
        command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
        return command;
    }
}

internal static class Rows
{
    extension(SqliteDataReader row)
    {
        public string? Text(int column) => row.IsDBNull(column) ? null : row.GetString(column);

        public long? Number(int column) => row.IsDBNull(column) ? null : row.GetInt64(column);
    }
}
