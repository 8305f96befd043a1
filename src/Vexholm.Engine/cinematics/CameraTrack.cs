namespace Vexholm.Engine;

/// <summary>
/// Camera shots of a timeline: during a shot the brain shows its virtual camera whatever the
/// priorities, blending in from the previous shot (the first shot: from what the camera showed
/// when the shots began) over the shot's blend-in seconds. Between shots and after a stop the brain goes back to the live camera.
/// </summary>
public sealed class CameraTrack : TimelineTrack
{
    private readonly List<ShotClip> _shots = new();

    public override float End => _shots.Count == 0 ? 0f : _shots.Max(s => s.End);

    public CameraTrack Shot(float start, float end, VirtualCamera camera, float blendIn = 0f)
    {
        _shots.Add(new ShotClip(start, end, camera, MathF.Max(0f, blendIn)));
        _shots.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed record ShotClip(float Start, float End, VirtualCamera Camera, float BlendIn);

    private sealed class Run(CameraTrack track, PlayableDirector director) : TrackRun(director)
    {
        private readonly CameraShotOverride _override = new();
        private readonly CinematicsSystem _system = CinematicsSystem.Of(director.World);

        public override void Evaluate(float from, float to, bool inclusive)
        {
            var duration = Director.Duration;
            ShotClip? current = null;
            ShotClip? previous = null;
            for (var i = 0; i < track._shots.Count && track._shots[i].Start <= to; i++)
            {
                var s = track._shots[i];
                if (to < s.End || s.End >= duration && to >= duration)
                {
                    current = s;
                    previous = i > 0 ? track._shots[i - 1] : null;
                }
            }
            if (current is null || !current.Camera)
            {
                _system.Release(_override);
                return;
            }
            var weight = current.BlendIn <= 0f ? 1f : Mathx.Clamp01((to - current.Start) / current.BlendIn);
            _override.From = weight < 1f ? previous?.Camera : null;
            _override.To = current.Camera;
            _override.Weight = weight;
            _system.Show(_override);
        }

        public override void Stop(bool reachedEnd) => _system.Release(_override);
    }
}
