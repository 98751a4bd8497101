/*
 * Runs one query against a SQLite file over a connection of its own and flattens the result into
 * text, so that tests can compare stored types and values with plain strings.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zorvaq.Tests.Game.Play;

/// <summary>Reads rows of the real backend file, each as "TYPE:value" cells joined by spaces.</summary>
internal static class Sql
{
    public static List<string> Rows(string path, string sql)
    {
        // Without pooling, disposing the connection closes the file too, so that a test can delete
        // it afterwards.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            var cells = new string[reader.FieldCount];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = reader.IsDBNull(i) ? "null" : $"{reader.GetDataTypeName(i)}:{Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture)}";
            }

            rows.Add(string.Join(" ", cells));
        }

        return rows;
    }
}
