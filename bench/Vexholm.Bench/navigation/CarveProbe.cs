using System.Diagnostics;
using System.Globalization;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Bench.navigation;

/// <summary>
/// What a frame pays when a door switches its carving, timed directly without a BenchmarkDotNet
/// run: <c>dotnet run -c Release --project bench/Vexholm.Bench -- carve</c>. A frame with a switch
/// in it and a plain frame are timed in turn, so the plain frames are the baseline of the same run;
/// the switch itself (the surface re-cut and the paths planned again, which the frame would
/// otherwise do first) is also given apart. Cases: the two-floor level's door on its twelve walking
/// agents' way or off it (<see cref="DoorOnTheWay"/>; that door carves while shut), and the doors
/// of "Lv2Pasillo" with its eleven figures awake, patrolling or chasing the player
/// (<see cref="CorridorInPlay"/>; the game's doors carve their swung leaf while open), each door
/// switched on and off again in turn.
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
                figures.Time(level.Switch, level.Frame, () => level.DoorShut);
                figures.Time(null, level.Frame, () => level.DoorShut);
            }
        }
        figures.Print($"two floors, door {(offTheirWay ? "off the agents' way" : "on every agent's way")}, {DoorOnTheWay.Agents} agents walking");
    }

    private static void Corridor(bool chase)
    {
        using var level = new CorridorInPlay(11, chase);
        var mesh = NavMesh.Of(level.Host.World);
        var doors = level.Host.World.FindWithTag(Puerta.Tag)
            .Select(d => d.GetComponent<NavMeshObstacle>()).OfType<NavMeshObstacle>().ToArray();
        var figures = new FrameFigures();
        NavMeshObstacle door = doors[0];
        var frame = () =>
        {
            if (chase)
                level.KeepChasing();
            level.Host.RunFrame();
        };
        // As the game's doors do: carving and the obstacle switched on together, and off together.
        var change = () =>
        {
            var on = !(door.Enabled && door.Carving);
            (door.Carving, door.Enabled) = (on, on);
            _ = mesh.HasSurface;
        };
        var carving = () => door.Enabled;
        var pairs = (WarmUpEpisodes + Episodes) * PairsPerEpisode;
        for (var i = 0; i < pairs; i++)
        {
            // Each door twice running, on and then off again, so the level comes back as it was.
            door = doors[i / 2 % doors.Length];
            figures.Counting = i >= WarmUpEpisodes * PairsPerEpisode;
            figures.Time(change, frame, carving);
            figures.Time(null, frame, carving);
        }
        var awake = level.Awake.Count(c => c.AgentOn);
        figures.Print($"Lv2Pasillo, {doors.Length} doors in turn, {awake} figures {(chase ? "chasing" : "patrolling")}");
    }

    /// <summary>Frame times and allocations, the frames with a door switched apart from the plain ones.</summary>
    private sealed class FrameFigures
    {
        private readonly List<double> _switch = new();
        private readonly List<double> _carvingOn = new();
        private readonly List<double> _carvingOff = new();
        private readonly List<double> _plain = new();
        private long _switchedBytes;
        private long _plainBytes;

        public bool Counting { get; set; }

        /// <summary>Times <paramref name="change"/> (if any) and the frame after it; <paramref name="carving"/> says which way the door went.</summary>
        public void Time(System.Action? change, System.Action frame, Func<bool> carving)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            change?.Invoke();
            var switched = Stopwatch.GetTimestamp();
            frame();
            var end = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!Counting)
                return;
            var ms = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            if (change is null)
            {
                _plain.Add(ms);
                _plainBytes += bytes;
                return;
            }
            _switch.Add(Stopwatch.GetElapsedTime(start, switched).TotalMilliseconds);
            (carving() ? _carvingOn : _carvingOff).Add(ms);
            _switchedBytes += bytes;
        }

        public void Print(string what)
        {
            var switched = _carvingOn.Concat(_carvingOff).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}: frame with the switch mean {switched.Average():0.000} ms, median carving on {Median(_carvingOn):0.000} ms, median carving off {Median(_carvingOff):0.000} ms, p99 {switched[(int)(switched.Length * 0.99)]:0.000} ms, {_switchedBytes / (double)switched.Length:0.0} B"
                + $" (the switch alone mean {_switch.Average():0.000} ms, median {Median(_switch):0.000} ms); plain frame mean {_plain.Average():0.000} ms, median {Median(_plain):0.000} ms, {_plainBytes / (double)_plain.Count:0.0} B"));
        }

        private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
    }
}
