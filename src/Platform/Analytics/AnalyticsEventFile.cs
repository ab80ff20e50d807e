/*
 * Appends analytics events to a file as JSON lines, opening and closing the file for each event,
 * so no handle is held between calls. Append and Delete catch I/O and access errors and pass them
 * to ReportFailure, which logs the first one only. CanWrite tests the folder beforehand and
 * answers without logging.
 */
using System.Text.Json;
using Downtown.Engine.Logging;

namespace Downtown.Platform.Analytics;

/// <summary>
/// Appends events to the events file, one JSON object per line: <c>{"t":seconds,"event":name,"params":{...}}</c>.
/// A failing disk is logged once and the events are dropped; the game goes on.
/// </summary>
internal sealed class AnalyticsEventFile
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly GameLog _log;
    /// <summary>
    /// Shared by Append and Delete: once either has failed, later failures of both stay silent for
    /// this instance.
    /// </summary>
    private bool _failureLogged;

    public AnalyticsEventFile(GameLog log)
    {
        _log = log;
    }

    public int Written { get; private set; }

    public void Append(string path, double gameSeconds, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try
        {
            // The path must include a folder part; a bare file name gives an empty folder, whose
            // ArgumentException is not caught below.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // The writer buffers, and disposing it flushes the object into the stream, which stays
            // open. This block must therefore end before the newline is written, or the line break
            // would precede its JSON.
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                // Rounds to milliseconds: 12.34567 is written as 12.346.
                writer.WriteNumber("t", Math.Round(gameSeconds, 3));
                writer.WriteString("event", name);
                writer.WriteStartObject("params");
                foreach (var parameter in parameters)
                {
                    if (parameter.IsText) writer.WriteString(parameter.Name, parameter.Text);
                    else writer.WriteNumber(parameter.Name, parameter.Number);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            stream.Write(NewLine);
            Written++;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportFailure(path, error);
        }
    }

    /// <summary>True when the events folder exists or can be made and is writable.</summary>
    public bool CanWrite(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            // Creating and deleting an empty file proves write access, which the folder's
            // existence alone does not. The folder stays behind afterwards.
            var probe = Path.Combine(folder, ".probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Delete(string path)
    {
        try
        {
            // File.Delete throws when the folder is missing; the check keeps that from being
            // reported as a failure.
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportFailure(path, error);
        }
    }

    private void ReportFailure(string path, Exception error)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        _log.Error($"Analytics: cannot write {path}: {error.Message}");
    }
}
