using System.Text.Encodings.Web;
using System.Text.Json;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Desktop.Host;

namespace BubbleGuard.Desktop.Saves;

/// <summary>
/// The "--dump-saves" inspector: prints the three save files of a data folder as one JSON
/// object (a file that cannot be read shows its reason there, one too long to print its count of
/// entries) and says on stderr what is wrong.
/// It reads under the game's own bounds, and prints a list shared by many records once.
/// </summary>
public static class SaveDump
{
    /// <summary>
    /// Far beyond any real save (hundreds of entries). Lists of separate records may share one
    /// storage, so a file the game reads can still hold this many; printing them would take
    /// gigabytes, so the dump says so instead.
    /// </summary>
    public const long MaxEntries = 500_000;

    /// <summary>0 when every file reads (printed or named with its count), 1 otherwise.</summary>
    public static int Run(string dataFolder, TextWriter output, TextWriter error)
    {
        var medium = new DiskSaveMedium(dataFolder);
        int problems = 0;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var file in SaveFile.All)
            {
                json.WritePropertyName(file.Name);
                var holder = Read(medium, file, out string reason);
                // A record without the lists its owner needs is shown too: the game sets it aside.
                if (holder is not null && file.Unusable(holder) is { } unusable) reason = unusable + "; the game sets it aside";
                if (reason.Length > 0)
                {
                    error.WriteLine($"bubbleguard: {medium.Describe(file.Name)}: {reason}");
                    problems++;
                }
                if (holder is not null && DataHolderJson.CountEntries(holder) is var entries and > MaxEntries)
                {
                    // The file reads; it is only too long to print.
                    json.WriteStartObject();
                    json.WriteNumber("entries", entries);
                    json.WriteString("notPrinted", $"its lists hold {entries} entries, more than the {MaxEntries} the dump prints");
                    json.WriteEndObject();
                    continue;
                }
                if (holder is not null)
                {
                    DataHolderJson.Write(json, holder);
                    continue;
                }
                json.WriteStartObject();
                json.WriteString("error", reason);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        return problems == 0 ? ExitCode.Fine : ExitCode.SaveUnreadable;
    }

    /// <summary>The file's record, or null with the reason it cannot be read.</summary>
    private static DataHolder? Read(DiskSaveMedium medium, SaveFile file, out string problem)
    {
        problem = "";
        try
        {
            if (!medium.Exists(file.Name))
            {
                problem = "the file does not exist (run the game once to create it)";
                return null;
            }
            var holder = DataHolderReader.Read(medium.ReadAll(file.Name, SaveStore.MaxFileBytes));
            if (holder is null) problem = "its root object is not a DataHolder";
            return holder;
        }
        catch (Exception e) when (e is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
