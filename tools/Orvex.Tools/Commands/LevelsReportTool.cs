/*
 * Measures how hard the levels are for the greedy bot, using one class in two roles. As parent,
 * Run deals the level and seed pairs into queues, and RunWorker starts a copy of this program for
 * each queue. In that copy Run sees "--worker" and hands over to Worker, which plays its games and
 * prints one line per game for RunWorker to parse. Once the copies have ended, Run folds the games
 * into one Row per level, which feeds the table, the CSV and Plot.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orvex.Engine;
using Orvex.Tools.Bot;
using SkiaSharp;

namespace Orvex.Tools.Commands;

/// <summary>
/// `levels report OUT`: plays every level with the greedy bot over several seeds and prints, per
/// level, its tracks, balls, colours, track length, chain speed, win rate and median game time;
/// writes levels.csv and levels.png into OUT. The game keeps process-wide state, so the games run
/// one after another inside each of several worker processes of this program, one per core.
/// </summary>
public sealed class LevelsReportTool : ITool
{
    public string Name => "levels report";
    public string Usage => "OUT [--seeds 6] [--workers N] [--only 1-20] [--levels DIR]  play every level with the greedy bot; table, CSV and plot";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public int Run(string[] args)
    {
        // Must come before option parsing: the child gets a game list such as "3:1,3:2", not the
        // options a user types.
        if (args.Length > 0 && args[0] == "--worker") return Worker(args.Skip(1).ToArray());
        var o = LevelsOptions.Parse(Name, args);
        if (o == null) return 2;
        if (o.Rest.Count != 1)
        {
            Console.Error.WriteLine("usage: levels report " + Usage);
            return 2;
        }
        var numbers = o.LevelNumbers.ToList();
        // Pairs each level with seeds 1 to Seeds. The sort is stable, so the seeds of a level stay
        // in rising order.
        var games = numbers.SelectMany(n => Enumerable.Range(1, o.Seeds).Select(s => (Level: n, Seed: s)))
            .OrderByDescending(g => g.Level).ToList();
        var results = new List<(int Level, int Seed, string Outcome, float Time)>();
        // Deals games out like cards, so the games of one level spread over the workers. With 2
        // workers and levels 3 and 2 at 3 seeds, the first gets 3:1, 3:3, 2:2 and the second 3:2,
        // 2:1, 2:3. Queues left empty are dropped, so 3 games start at most 3 processes.
        var queues = Enumerable.Range(0, o.Workers).Select(w => games.Where((_, i) => i % o.Workers == w).ToList()).Where(q => q.Count > 0).ToList();
        var failures = 0;
        Parallel.ForEach(queues, new ParallelOptions { MaxDegreeOfParallelism = queues.Count }, queue =>
        {
            var lines = RunWorker(queue);
            lock (results)
            {
                // The lock on results guards failures too, as these bodies run on several threads.
                // A failed worker loses its whole queue, including games it had already printed.
                if (lines == null) { failures++; return; }
                results.AddRange(lines);
            }
        });
        if (failures > 0) Console.Error.WriteLine($"levels report: {failures} worker(s) failed; their games are missing");

        var rows = new List<Row>();
        foreach (int n in numbers)
        {
            // Holds only the games that came back, so the win rate below is taken over those and
            // not over the number of seeds asked for.
            var mine = results.Where(r => r.Level == n).ToList();
            LevelsItem? item = null;
            // An unreadable level file leaves item null: the row is still printed, with zeros for
            // what would be read from the file.
            try { item = LevelsItem.FromJson(File.ReadAllText(Path.Combine(o.Levels, n + ".json"))); }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException) { Console.Error.WriteLine($"level {n}: {e.Message}"); }
            int tracks = item?.paths.Length ?? 0;
            int balls = item?.balls.Sum(b => b.Length) ?? 0;
            int colors = item?.balls.SelectMany(b => b).Distinct().Count() ?? 0;
            float length = item == null ? 0 : Enumerable.Range(0, tracks).Sum(t => LevelsGeometry.Length(LevelsGeometry.Samples(item, t)));
            // Levels past the end of the speed table use entry 0.
            float speed = n < Settings.LEVEL_SPEED.Length ? Settings.LEVEL_SPEED[n] : Settings.LEVEL_SPEED[0];
            int wins = mine.Count(r => r.Outcome == "won");
            float rate = mine.Count == 0 ? 0 : wins / (float)mine.Count;
            var times = mine.Select(r => r.Time).OrderBy(t => t).ToList();
            // Middle value of the sorted times, or the mean of the middle two for an even count:
            // 10, 20, 30, 50 gives (20 + 30) / 2 = 25.
            float median = times.Count == 0 ? 0 : times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
            rows.Add(new Row(n, LevelsPlan.For(n).Kind, tracks, balls, colors, length, speed, item?.tunnels.Length ?? 0, item?.platforms.Length ?? 0, wins, mine.Count, rate, median));
        }

        Console.WriteLine($"{"level",5} {"layout",-14} {"tracks",6} {"balls",5} {"colours",7} {"length",7} {"speed",5} {"tunnels",7} {"platf",5} {"wins",7} {"median s",8}");
        foreach (var r in rows)
            Console.WriteLine($"{r.Level,5} {r.Kind,-14} {r.Tracks,6} {r.Balls,5} {r.Colors,7} {r.Length,7:0} {r.Speed,5:0} {r.Tunnels,7} {r.Platforms,5} {r.Wins + "/" + r.Games,7} {r.Median.ToString("0.0", Inv),8}");
        // These summaries average per-level figures, so a level weighs the same however many of
        // its games came back. Levels left out by --only are not counted.
        var first = rows.Where(r => r.Level <= 10).ToList();
        var last = rows.Where(r => r.Level > LevelsChecker.LEVEL_COUNT - 10).ToList();
        if (first.Count > 0) Console.WriteLine($"first ten: win rate {first.Average(r => r.Rate).ToString("0.00", Inv)}, median game {first.Average(r => r.Median).ToString("0.0", Inv)} s");
        if (last.Count > 0) Console.WriteLine($"last ten: win rate {last.Average(r => r.Rate).ToString("0.00", Inv)}, median game {last.Average(r => r.Median).ToString("0.0", Inv)} s");
        // A level with no results also has 0 wins, so a failed worker can put levels on this list.
        var never = rows.Where(r => r.Wins == 0).Select(r => r.Level).ToList();
        Console.WriteLine(never.Count == 0 ? "the bot won every level at least once" : "never won: " + string.Join(", ", never));

        Directory.CreateDirectory(o.Rest[0]);
        // The column names must stay in the order of the values joined below. Numbers with
        // decimals are written with the invariant culture, so a decimal comma cannot split a
        // field.
        var csv = new StringBuilder("level,layout,tracks,balls,colours,length,speed,tunnels,platforms,wins,games,win_rate,median_seconds\n");
        foreach (var r in rows)
            csv.Append(string.Join(",", r.Level, r.Kind, r.Tracks, r.Balls, r.Colors, r.Length.ToString("0", Inv), r.Speed.ToString("0", Inv), r.Tunnels, r.Platforms, r.Wins, r.Games, r.Rate.ToString("0.000", Inv), r.Median.ToString("0.0", Inv))).Append('\n');
        File.WriteAllText(Path.Combine(o.Rest[0], "levels.csv"), csv.ToString());
        Plot(rows, Path.Combine(o.Rest[0], "levels.png"));
        Console.WriteLine($"levels report: wrote levels.csv and levels.png into {o.Rest[0]}");
        // Exit code 1 can mean just that some level was never won; the CSV and the plot have been
        // written by then.
        return failures == 0 && never.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// One level's line in the report. Rate runs from 0 to 1 and Median is in seconds; both are 0
    /// when no game came back.
    /// </summary>
    private sealed record Row(int Level, string Kind, int Tracks, int Balls, int Colors, float Length, float Speed, int Tunnels, int Platforms, int Wins, int Games, float Rate, float Median);

    /// <summary>
    /// Plays a queue in a child process and returns its parsed games, or null when the child exits
    /// with a non-zero code.
    /// </summary>
    private static List<(int, int, string, float)>? RunWorker(List<(int Level, int Seed)> queue)
    {
        var self = typeof(LevelsReportTool).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet Orvex.Tools.dll" the program needs its assembly named; run through its own launcher it does not.
        if (Path.GetFileName(host).StartsWith("dotnet", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(self);
        // Program matches the first two words and passes the rest to Run, which sees "--worker"
        // and one argument such as "3:1,3:3".
        foreach (var a in new[] { "levels", "report", "--worker", string.Join(",", queue.Select(g => g.Level + ":" + g.Seed)) }) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        if (p == null) return null;
        var errors = new StringBuilder();
        // Standard error is drained on another thread while this one reads standard output.
        // Otherwise a child that filled the error pipe would block, and both processes would wait
        // for each other.
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        var result = new List<(int, int, string, float)>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            var f = line.Split(' ');
            // Takes only lines in the shape Worker prints: "12 3 won 45.20" becomes (12, 3, "won",
            // 45.2). Other output is skipped, and an outcome must be a single word.
            if (f.Length == 4 && int.TryParse(f[0], out int n) && int.TryParse(f[1], out int s) && float.TryParse(f[3], NumberStyles.Float, Inv, out float t))
                result.Add((n, s, f[2], t));
        }
        // Without a timeout this also waits for the error handler to finish, so errors is complete
        // when it is printed below.
        p.WaitForExit();
        if (p.ExitCode == 0) return result;
        Console.Error.WriteLine($"levels report: a worker ({start.FileName} {string.Join(' ', start.ArgumentList.Take(3))}) exited with {p.ExitCode}: {errors.ToString().Trim()}");
        return null;
    }

    /// <summary>Plays the given level:seed games one after another and prints "level seed outcome seconds" for each.</summary>
    private static int Worker(string[] args)
    {
        if (args.Length != 1) return 2;
        // Switches off debug output, as PlayTool does without --verbose. The process ends after
        // its games, so the old writer is not put back.
        Orvex.Engine.Debug.Writer = null;
        foreach (var game in args[0].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = game.Split(':');
            if (f.Length != 2 || !int.TryParse(f[0], out int n) || !int.TryParse(f[1], out int seed)) return 2;
            GameResult r = HeadlessGame.Play(new GameOptions(n, seed, "greedy"), _ => PlayTool.AddAssetRoots());
            // The format is a contract with RunWorker: four fields split by single spaces, with a
            // decimal point whatever the machine's culture.
            Console.WriteLine($"{n} {seed} {r.Outcome} {r.GameTime.ToString("0.00", Inv)}");
        }
        return 0;
    }

    /// <summary>
    /// Draws two scales over one area: bars for the win rate from 0 to 100%, and a line for the
    /// median time, whose top is the longest median.
    /// </summary>
    private static void Plot(List<Row> rows, string file)
    {
        const int W = 1400, H = 600, L = 60, R = 60, T = 30, B = 50;
        using var bmp = new SKBitmap(W, H);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(250, 250, 246));
        using var axis = new SKPaint { Color = new SKColor(90, 90, 90), StrokeWidth = 1, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(225, 225, 220), StrokeWidth = 1 };
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        float pw = W - L - R, ph = H - T - B;
        for (int k = 0; k <= 4; k++)
        {
            // Pixel rows grow downwards, hence 1 minus the fraction. The area is 520 high, so the
            // 25% line lies at 30 + 520 * 0.75 = 420.
            float y = T + ph * (1 - k / 4f);
            c.DrawLine(L, y, W - R, y, grid);
            c.DrawText((k * 25) + "%", 8, y + 4, font, ink);
        }
        int count = Math.Max(1, rows.Count);
        float bw = pw / count;
        // At least 1, so that dividing by it below still works when all medians are 0.
        float maxTime = Math.Max(1f, rows.Max(r => r.Median));
        using var bar = new SKPaint { Color = new SKColor(90, 150, 210) };
        using var slow = new SKPaint { Color = new SKColor(110, 190, 120) };
        using var fast = new SKPaint { Color = new SKColor(220, 120, 90) };
        using var line = new SKPaint { Color = new SKColor(200, 60, 60), StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true };
        using var path = new SKPath();
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            float x = L + i * bw;
            // The legend drawn at the end names these three colours, so change them together.
            var paint = r.Speed < 80 ? slow : r.Speed > 80 ? fast : bar;
            // Top and height add up to the baseline T + ph, so bars of any rate stand on the axis.
            c.DrawRect(x + 1, T + ph * (1 - r.Rate), bw - 2, ph * r.Rate, paint);
            float ty = T + ph * (1 - r.Median / maxTime);
            if (i == 0) path.MoveTo(x + bw / 2, ty); else path.LineTo(x + bw / 2, ty);
            if (r.Level % 10 == 0 || r.Level == 1) c.DrawText(r.Level.ToString(), x, H - B + 18, font, ink);
            for (int t = 0; t < r.Tracks; t++) c.DrawCircle(x + bw / 2, H - B + 28 + t * 6, 2.5f, ink);
        }
        c.DrawPath(path, line);
        c.DrawLine(L, T + ph, W - R, T + ph, axis);
        c.DrawText($"median game (red line, top = {maxTime:0} s)", W - R - 280, T - 10, font, ink);
        c.DrawText("win rate per level (blue; green = slow chain, orange = fast chain); dots = tracks", L, T - 10, font, ink);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
