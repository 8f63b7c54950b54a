/*
 * Builds the command that reports on an analytics database: its action only works out the file's
 * path, and Run loads and prints, taking its writers as arguments so that error text stays apart
 * from the report.
 */
using System.CommandLine;
using Pawmischief.Game;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Desktop;

/// <summary>The <c>analytics</c> command: the report from the analytics database, as tables or JSON.</summary>
internal static class AnalyticsCommand
{
    public static Command Create()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder holding analytics.db (default $XDG_DATA_HOME/pawmischief)." };
        var json = new Option<bool>("--json") { Description = "Print the report as JSON." };
        var command = new Command("analytics", "Report from analytics.db: the quest funnel, sessions, ads and ad revenue.") { dataDir, json };
        command.SetAction(result =>
        {
            var dir = Path.GetFullPath(result.GetValue(dataDir) ?? StoredSettings.DefaultDirectory());
            return Run(Path.Combine(dir, GameApp.AnalyticsFileName), result.GetValue(json), Console.Out, Console.Error);
        });
        return command;
    }

    /// <summary>
    /// Returns the exit code: 0 once the report is written, 1 when loading raises
    /// AnalyticsReportException, whose message goes to errors while output gets nothing. Other
    /// exceptions pass through to the caller.
    /// </summary>
    public static int Run(string databasePath, bool json, TextWriter output, TextWriter errors)
    {
        AnalyticsReport report;
        try
        {
            report = AnalyticsReport.Load(databasePath);
        }
        catch (AnalyticsReportException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }

        output.Write(json ? report.ToJson() : report.ToTable());
        return 0;
    }
}
