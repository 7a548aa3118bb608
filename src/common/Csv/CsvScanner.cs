/*
 * Walks the text once, character by character, gathering a cell in a buffer, cells into a row and
 * rows into the result. Scan drives the loop and hands over to ScanQuoted at a quote; both advance
 * the same position. That position is never rewound, so an instance scans its text once.
 */
using System.Text;

namespace Quillmarsh.Utils.CsvUtil;

/// <summary>
/// Splits a text into rows of cells. Unlike RFC 4180, quotes know the escapes \" and \n, a closing quote ends its
/// cell, and an unquoted empty cell at the end of a line is dropped.
/// </summary>
internal sealed class CsvScanner(string text, char separator)
{
    private readonly List<string[]> rows = [];
    private readonly List<string> row = [];
    private readonly StringBuilder cell = new();
    private int position;

    public List<string[]> Scan()
    {
        while (position < text.Length)
        {
            switch (text[position++])
            {
                case '\r' or '\n':
                    // For \r\n the second call finds nothing gathered and adds no row; blank lines
                    // vanish likewise.
                    EndRow();
                    break;
                case var next when next == separator:
                    EndCell();
                    break;
                case '"':
                    ScanQuoted();
                    break;
                case var next:
                    cell.Append(next);
                    break;
            }
        }

        // Stores a last row that has no line break, including the text of an unclosed quote.
        EndRow();
        return rows;
    }

    private void ScanQuoted()
    {
        while (position < text.Length)
        {
            var next = text[position++];
            // Escapes come before the closing quote: a doubled quote gives one quote and the cell
            // goes on.
            if (next is '\\' or '"' && Take('"'))
            {
                cell.Append('"');
            }
            else if (next == '\\' && Take('n'))
            {
                cell.Append('\n');
            }
            else if (next == '"')
            {
                EndCell();
                // Left in place, the separator would make Scan end a second, empty cell: "a",b
                // would give three.
                Take(separator);
                return;
            }
            else
            {
                cell.Append(next);
            }
        }
    }

    private bool Take(char wanted)
    {
        var found = position < text.Length && text[position] == wanted;
        position += found ? 1 : 0;
        return found;
    }

    private void EndCell()
    {
        row.Add(cell.ToString());
        cell.Clear();
    }

    private void EndRow()
    {
        if (cell.Length > 0)
        {
            EndCell();
        }

        if (row.Count > 0)
        {
            // Copied, because the buffer is cleared for the next row.
            rows.Add([.. row]);
            row.Clear();
        }
    }
}
