using System.Diagnostics;
using System.Globalization;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Bench.navigation;

/// <summary>
/// What a frame pays when a door switches its carving, timed directly without a BenchmarkDotNet
/// run: <c>dotnet run -c Release --project bench/Vexholm.Bench -- carve</c>. Whole frames are timed,
/// one with a door switched in it, then a plain one, in turn, so the plain frames are the baseline
/// of the same run. On the two-floor level the door carves while shut; the game's doors carve
/// their swung leaf while open. Cases: the two-floor level's door on its twelve walking agents' way or off it
/// (<see cref="DoorOnTheWay"/>), and the doors of "Lv2Pasillo" with its eleven figures awake,
/// patrolling or chasing the player (<see cref="CorridorInPlay"/>), each door shut and opened in turn.
/// </summary>
public static class CarveProbe
{
    private const int WarmUpEpisodes = 10;
    private const int Episodes = 60;
    private const int PairsPerEpisode = 30;

    public static void Run()
    {
        foreach (var offTheirWay in new[] { false, true })
            TwoFloors(offTheirWay);
        foreach (var chase in new[] { false, true })
            Corridor(chase);
    }

    private static void TwoFloors(bool offTheirWay)
    {
        using var level = new DoorOnTheWay(offTheirWay);
        var figures = new FrameFigures();
        for (var episode = 0; episode < WarmUpEpisodes + Episodes; episode++)
        {
            level.SendOff();
            figures.Counting = episode >= WarmUpEpisodes;
            for (var i = 0; i < PairsPerEpisode; i++)
            {
                figures.Time(toggled: true, () => level.Frame(toggle: true), level.DoorShut);
                figures.Time(toggled: false, () => level.Frame(toggle: false), level.DoorShut);
            }
        }
        figures.Print($"two floors, door {(offTheirWay ? "off the agents' way" : "on every agent's way")}, {DoorOnTheWay.Agents} agents walking");
    }

    private static void Corridor(bool chase)
    {
        using var level = new CorridorInPlay(11, chase);
        var doors = level.Host.World.FindWithTag(Puerta.Tag)
            .Select(d => d.GetComponent<NavMeshObstacle>()).OfType<NavMeshObstacle>().ToArray();
        var figures = new FrameFigures();
        var frame = () =>
        {
            if (chase)
                level.KeepChasing();
            level.Host.RunFrame();
        };
        var pairs = (WarmUpEpisodes + Episodes) * PairsPerEpisode;
        for (var i = 0; i < pairs; i++)
        {
            // Each door twice running: carving on, then off again, so the level comes back as it was.
            var door = doors[i / 2 % doors.Length];
            figures.Counting = i >= WarmUpEpisodes * PairsPerEpisode;
            // As the game's doors do: carving and the obstacle switched on together, and off together.
            var on = !(door.Enabled && door.Carving);
            (door.Carving, door.Enabled) = (on, on);
            figures.Time(toggled: true, frame, on);
            figures.Time(toggled: false, frame, on);
        }
        var awake = level.Awake.Count(c => c.AgentOn);
        figures.Print($"Lv2Pasillo, {doors.Length} doors in turn, {awake} figures {(chase ? "chasing" : "patrolling")}");
    }

    /// <summary>Frame times and allocations, the frames with a door switched apart from the plain ones.</summary>
    private sealed class FrameFigures
    {
        private readonly List<double> _carvingOn = new();
        private readonly List<double> _carvingOff = new();
        private readonly List<double> _plain = new();
        private long _toggledBytes;
        private long _plainBytes;

        public bool Counting { get; set; }

        /// <summary>Times one frame; <paramref name="carving"/> says whether a switch in it turned the door's carving on or off.</summary>
        public void Time(bool toggled, System.Action frame, bool carving)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!Counting)
                return;
            if (!toggled)
            {
                _plain.Add(ms);
                _plainBytes += bytes;
            }
            else
            {
                (carving ? _carvingOn : _carvingOff).Add(ms);
                _toggledBytes += bytes;
            }
        }

        public void Print(string what)
        {
            var toggled = _carvingOn.Concat(_carvingOff).Order().ToArray();
            var plain = _plain.Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}: frame with the switch mean {toggled.Average():0.000} ms, median carving on {Median(_carvingOn):0.000} ms, median carving off {Median(_carvingOff):0.000} ms, p99 {toggled[(int)(toggled.Length * 0.99)]:0.000} ms, {_toggledBytes / (double)toggled.Length:0.0} B; plain frame mean {plain.Average():0.000} ms, median {Median(_plain):0.000} ms, {_plainBytes / (double)plain.Length:0.0} B"));
        }

        private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
    }
}
