using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Hopline.Engine.Storage;

/// <summary>
/// One SQL statement compiled once on the connection and run again and again with new values.
/// The store's commit runs several every time a key is saved; through it a commit allocates
/// nothing: texts are encoded into a buffer kept between runs and numbers are bound unboxed
/// (a <see cref="SqliteCommand"/> makes a reader, boxes its values and encodes each text anew).
/// Failures are thrown as the <see cref="SqliteException"/> the rest of the store expects.
/// </summary>
internal sealed class PreparedStatement : IDisposable
{
    private readonly sqlite3 database;
    private readonly sqlite3_stmt statement;
    private byte[] textBuffer = new byte[256];

    public PreparedStatement(SqliteConnection connection, string sql)
    {
        database = connection.Handle!;
        int result = raw.sqlite3_prepare_v2(database, sql, out statement);
        SqliteException.ThrowExceptionForRC(result, database);
    }

    /// <summary>Binds a text to the 1-based parameter <paramref name="index"/>; SQLite copies it.</summary>
    public void BindText(int index, string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (textBuffer.Length < needed)
        {
            textBuffer = new byte[Math.Max(needed, textBuffer.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, textBuffer);
        Check(raw.sqlite3_bind_text(statement, index, textBuffer.AsSpan(0, length)));
    }

    public void BindInteger(int index, long value) => Check(raw.sqlite3_bind_int64(statement, index, value));

    public void BindReal(int index, double value) => Check(raw.sqlite3_bind_double(statement, index, value));

    public void BindNull(int index) => Check(raw.sqlite3_bind_null(statement, index));

    /// <summary>Runs the statement to its end (it returns no rows), then makes it ready for the next values.</summary>
    public void Run()
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (result != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(result, database);
        }
    }

    public void Dispose() => statement.Dispose();

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, database);
}
