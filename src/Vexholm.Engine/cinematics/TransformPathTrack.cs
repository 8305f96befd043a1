namespace Vexholm.Engine;

/// <summary>
/// Moves an object (a prop, a figure, a virtual camera on a dolly) through node transforms during
/// clips, at even speed with an ease; optionally turning it along the way. The nodes are read when
/// a clip is entered. Past a clip's end the object rests at the last node. A stop leaves it where it is.
/// </summary>
public sealed class TransformPathTrack : TimelineTrack
{
    private readonly List<Move> _moves = new();

    public TransformPathTrack(Transform target)
    {
        Target = target;
    }

    public Transform Target { get; }

    public override float End => _moves.Count == 0 ? 0f : _moves.Max(m => m.End);

    public TransformPathTrack Along(float start, float end, IReadOnlyList<Transform> nodes, EaseType ease = EaseType.Linear, bool faceAlongPath = false)
    {
        _moves.Add(new Move(start, end, nodes.ToArray(), ease, faceAlongPath));
        _moves.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed record Move(float Start, float End, Transform[] Nodes, EaseType Ease, bool Face);

    private sealed class Run(TransformPathTrack track, PlayableDirector director) : TrackRun(director)
    {
        private Move? _rested;
        private Move? _pathFor;
        private PolylinePath? _path;

        public override void Evaluate(float from, float to, bool inclusive)
        {
            if (!track.Target)
                return;
            if (inclusive)
                (_rested, _pathFor) = (null, null);
            Move? current = null;
            foreach (var m in track._moves)
                if (m.Start <= to)
                    current = m;
            if (current is null || current == _rested)
                return;
            if (_pathFor != current || _path is null)
            {
                _path = new PolylinePath(current.Nodes.Where(n => n).Select(n => n.Position).ToList());
                _pathFor = current;
            }
            var path = _path;
            var span = current.End - current.Start;
            var progress = span <= 0f ? 1f : Mathx.Clamp01((to - current.Start) / span);
            var fraction = Ease.Evaluate(current.Ease, progress);
            track.Target.Position = path.PointAt(fraction);
            if (current.Face && path.DirectionAt(fraction) is var dir && dir.LengthSquared() > 0f)
                track.Target.Rotation = Quat.LookRotation(dir);
            if (progress >= 1f)
                _rested = current;
        }
    }
}
