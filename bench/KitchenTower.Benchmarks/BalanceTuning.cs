/*
 * Searches at random for balance settings of the later restaurants and prints the five best it
 * meets. Run scores the shipped configuration, then fills a pool in rounds: round 0 makes
 * candidates with Draw, and later rounds pass the sixteen lowest penalties so far to Vary. Each
 * candidate gets its own parsed configuration, must pass ConfigurationRules.Check, and is played
 * by Score, which turns the simulator's result into a penalty in hours where lower is better.
 * Candidates of one round run in parallel and share only read-only state and an array with a slot
 * for each. Growth must be set before the first round, because Draw and Vary read it from those
 * threads.
 */
using System.Globalization;
using KitchenTower.Balancing;
using KitchenTower.Core;

namespace KitchenTower.Benchmarks;

/// <summary>
/// A random search over the later restaurants' sections: each candidate plays the whole journey on the balance
/// simulator and is scored against the journey's targets. The first restaurant's own balance is never touched.
/// </summary>
/// <remarks>
/// dotnet run -c Release --project bench/KitchenTower.Benchmarks -- tune [--runs N] [--rounds R] [--seed S]
///     [--days D] [--restaurants MIN-MAX] [--growth] [--configuration FILE]
/// --growth also varies each later restaurant's floor price growth.
/// </remarks>
public static class BalanceTuning
{
    private const double Hour = 3600;
    private const double Day = 24 * Hour;

    /// <summary>The targets: something new every day, no purchase wait past six hours.</summary>
    private const double MaxGap = Day;

    private const double MaxWait = 6 * Hour;

    /// <summary>Whether the search also moves each later restaurant's own floor price growth.</summary>
    private static bool Growth;

    public static int Run(string[] args)
    {
        // Set once here, before any candidate is made; the parallel loop only reads it.
        Growth = args.Contains("--growth");
        var runs = Option(args, "--runs", 2000);
        var seed = Option(args, "--seed", 1);
        var days = Option(args, "--days", 30);
        var (least, most) = Range(args, "--restaurants", 3, 6);
        var path = Text(args, "--configuration") ?? ConfigurationLoader.DefaultPath;
        var json = File.ReadAllText(path);
        var shipped = ConfigurationLoader.Parse(json);

        // Scored over the same number of days as the candidates, so its line compares directly
        // with the five printed at the end.
        var baseline = Score(shipped, days);
        Console.WriteLine($"shipped: {baseline}");

        // Half the runs draw at random; the rest, in rounds, vary the best found so far.
        var rounds = Option(args, "--rounds", 10);
        var pool = new List<Scored>();
        for (var round = 0; round <= rounds; round++)
        {
            // With 2000 runs and 10 rounds this is 1000 drawn candidates, then 10 rounds of 100.
            // The lower bound of 1 keeps a round from being empty when there are few runs: 10 runs
            // in 10 rounds would give 5 / 10 = 0.
            var count = round == 0 ? runs / 2 : Math.Max(1, runs / 2 / Math.Max(1, rounds));
            // Taken from the pool of all earlier rounds, so a good candidate stays a parent until
            // sixteen better ones push it out. Refused candidates have an infinite penalty and are
            // left out.
            var parents = pool.Where(p => double.IsFinite(p.Penalty)).OrderBy(p => p.Penalty).Take(16).ToArray();
            var drawn = new Scored[count];
            // Each candidate writes only its own slot of drawn, so no lock is needed, and the pool
            // grows only after the whole round is done.
            Parallel.For(0, count, i =>
            {
                // A Random instance must not be shared between threads, so each candidate has one
                // of its own, seeded from the round and index as well so that candidates differ.
                var random = new Random(HashCode.Combine(seed, round, i));
                var configuration = ConfigurationLoader.Parse(json);
                // Without a parent, as in round 0 or when every candidate so far was refused, the
                // sections are drawn afresh. Otherwise the parents take turns by index, so 100
                // candidates give each of 16 parents 6 or 7 children.
                configuration.restaurants = parents.Length == 0
                    ? Draw(configuration, random, random.Next(least, most + 1))
                    : Vary(parents[i % parents.Length].Configuration.Restaurants(), random, least, most);
                try
                {
                    ConfigurationRules.Check(configuration);
                }
                catch (ConfigurationException)
                {
                    // A configuration that breaks the rules is not simulated. Its infinite penalty
                    // keeps it from becoming a parent or being printed, so its default figures are
                    // not shown.
                    drawn[i] = new Scored(double.PositiveInfinity, default, configuration);
                    return;
                }

                var figures = Score(configuration, days);
                drawn[i] = new Scored(figures.Penalty, figures, configuration);
            });
            pool.AddRange(drawn);
        }

        var scores = pool;
        foreach (var best in scores.Where(s => double.IsFinite(s.Penalty)).OrderBy(s => s.Penalty).Take(5))
        {
            Console.WriteLine(best.Figures);
            foreach (var r in best.Configuration.Restaurants())
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  opensAt {r.opensAt}, startCash {r.startCash:G4}, priceFactor {r.priceFactor:G4}, incomeFactor {r.incomeFactor:G4}, carryFactor {r.carryFactor:G3}, unlockPriceFactor {r.unlockPriceFactor:G3}"));
            }
        }

        return 0;
    }

    /// <summary>The later restaurants' fields, drawn; section 0 stays the shipped one.</summary>
    private static Configuration.RestaurantSection[] Draw(Configuration configuration, Random random, int count)
    {
        var shipped = configuration.Restaurants();
        var sections = new Configuration.RestaurantSection[count];
        sections[0] = shipped[0];
        // The one field of section 0 that the search moves; its others stay as shipped.
        sections[0].carryFactor = Round(Uniform(random, 1.5, 3));
        for (var i = 1; i < count; i++)
        {
            // Restaurants past the shipped ones wear the later looks again.
            sections[i] = shipped[i < shipped.Length ? i : 1 + ((i - 1) % (shipped.Length - 1))];
            sections[i].name = "restaurantname" + (i + 1).ToString(CultureInfo.InvariantCulture);
            // The upper bound of Next is exclusive, so this gives 8 to 20.
            sections[i].opensAt = random.Next(8, 21);
            // Drawn on a log scale, because the range spans over five powers of ten and an even
            // draw would nearly always land in the thousands.
            sections[i].priceFactor = Round(LogUniform(random, 0.05, 1e4));
            sections[i].incomeFactor = Round(LogUniform(random, 0.2, 5));
            sections[i].carryFactor = Round(Uniform(random, 1.2, 4));
            sections[i].startCash = Round(LogUniform(random, 100, 1e7));
            if (Growth)
            {
                sections[i].unlockPriceFactor = (float)Round(Uniform(random, 1.1, 10));
            }
        }

        return sections;
    }

    /// <summary>A near neighbour of <paramref name="sections"/>: one or two fields moved, or a restaurant added or dropped.</summary>
    private static Configuration.RestaurantSection[] Vary(Configuration.RestaurantSection[] sections, Random random, int least, int most)
    {
        var varied = (Configuration.RestaurantSection[])sections.Clone();
        // One time in ten the number of restaurants changes instead of a field.
        if (random.NextDouble() < 0.1)
        {
            // Next(2) * 2 - 1 is either -1 or +1. At a limit the clamp can leave the count as it
            // was, and the sections then come back unchanged.
            var count = Math.Clamp(varied.Length + (random.Next(2) * 2) - 1, least, most);
            if (count > varied.Length)
            {
                var more = new Configuration.RestaurantSection[count];
                varied.CopyTo(more, 0);
                // The added restaurant starts from the last one's numbers, but takes its look and
                // dishes from section 1 or 2 in turn: a fourth from section 1, a fifth from
                // section 2, as Draw does with three shipped sections.
                more[^1] = varied[^1];
                more[^1].name = "restaurantname" + count.ToString(CultureInfo.InvariantCulture);
                more[^1].look = varied[1 + ((count - 2) % 2)].look;
                more[^1].dishes = varied[1 + ((count - 2) % 2)].dishes;
                return more;
            }

            return varied[..count];
        }

        // One or two moves; both may fall on the same restaurant, even on the same field.
        for (var n = 1 + random.Next(2); n > 0; n--)
        {
            var i = random.Next(varied.Length);
            // A factor between e^-0.6 and e^0.6, about 0.55 to 1.82, as likely to shrink as to
            // grow. Fields with a wide range apply it twice, about 0.30 to 3.3.
            var scale = Math.Exp((random.NextDouble() - 0.5) * 1.2);
            // The first restaurant can only get case 0. For the others the draw is 0 to 4, where 4
            // falls to the default, and case 5 comes up only with Growth.
            switch (random.Next(i == 0 ? 1 : Growth ? 6 : 5))
            {
                case 0:
                    varied[i].carryFactor = Round(Math.Clamp(varied[i].carryFactor * scale, 1.1, 5));
                    break;
                case 1:
                    varied[i].opensAt = Math.Clamp(varied[i].opensAt + random.Next(-2, 3), 5, 20);
                    break;
                case 2:
                    varied[i].priceFactor = Round(varied[i].priceFactor * scale * scale);
                    break;
                case 3:
                    varied[i].incomeFactor = Round(Math.Clamp(varied[i].incomeFactor * scale, 0.1, 10));
                    break;
                case 5:
                    // Only the part above 1 is scaled, so the factor cannot fall to 1 or below:
                    // 1.5 at a scale of 1.2 becomes 1.6.
                    varied[i].unlockPriceFactor = (float)Round(Math.Clamp(1 + ((varied[i].unlockPriceFactor - 1) * scale), 1.05, 10));
                    break;
                default:
                    varied[i].startCash = Round(Math.Max(100, varied[i].startCash * scale * scale));
                    break;
            }
        }

        return varied;
    }

    private static Figures Score(Configuration configuration, int days)
    {
        var end = days * Day;
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = end, DeadEndSeconds = 0, SampleSeconds = Day });
        var gap = result.LongestWithoutNew(end);
        var wait = result.LongestWait;
        // A restaurant that does not reach its fifth floor in time counts as taking the whole run.
        var first = result.FloorReached(0, 5) ?? end;
        // Counted from the second restaurant's opening, not from the start of the game.
        var second = result.OpenedAt(1) is { } secondOpened && result.FloorReached(1, 5) is { } fifth ? fifth - secondOpened : end;
        var opened = result.Openings.Count;
        var all = configuration.Restaurants().Length;

        // Hours past each target; a restaurant that never opens within the days counts as a day missed. Among those
        // that meet them, the shorter longest gap wins.
        var penalty = Math.Max(0, gap - MaxGap) / Hour + (Math.Max(0, wait - MaxWait) / Hour) + (Math.Max(0, second - (first / 2)) / Hour) +
                      (24.0 * (all - opened)) + (0.01 * gap / Hour);
        return new Figures(penalty, gap, wait, first, second, opened, all, result.FloorsPerDay(end));
    }

    private static double Uniform(Random random, double low, double high) => low + (random.NextDouble() * (high - low));

    /// <summary>
    /// Even in the logarithm, so 1 to 10 is as likely as 10 to 100; both bounds must be above zero.
    /// </summary>
    private static double LogUniform(Random random, double low, double high) => Math.Exp(Uniform(random, Math.Log(low), Math.Log(high)));

    /// <summary>Two significant digits, as a designer would write the number.</summary>
    private static double Round(double value) => double.Parse(value.ToString("G2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// The fallback serves only a missing option; a value that is not a whole number throws.
    /// </summary>
    private static int Option(string[] args, string name, int fallback) =>
        Text(args, name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// "3-6" gives 3 and 6. A single number such as "4" is both the first and the last part, so it
    /// fixes the count at four.
    /// </summary>
    private static (int, int) Range(string[] args, string name, int low, int high)
    {
        if (Text(args, name) is not { } text)
        {
            return (low, high);
        }

        var parts = text.Split('-');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[^1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null when the name is absent or is the last argument; otherwise the next argument is taken
    /// as it stands, even if it is another option.
    /// </summary>
    private static string? Text(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private readonly record struct Scored(double Penalty, Figures Figures, Configuration Configuration);

    /// <summary>
    /// Times are in seconds, and only ToString turns them into hours and minutes; Penalty is
    /// already in hours.
    /// </summary>
    private readonly record struct Figures(double Penalty, double Gap, double Wait, double FirstFive, double SecondFive, int Opened, int Restaurants, int[] PerDay)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"penalty {Penalty:0.0} h: longest without new {Gap / Hour:0.0} h, longest wait {Wait / Hour:0.00} h, five floors {FirstFive / 60:0.0} / {SecondFive / 60:0.0} min, opened {Opened} of {Restaurants}; per day {string.Join(' ', PerDay ?? [])}");
    }
}
