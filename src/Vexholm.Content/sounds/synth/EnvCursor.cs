/*
 * Yields a note's loudness for successive samples; each note needs its own cursor, with Next
 * called once per sample, because position and decay are carried between calls.
 */
namespace Vexholm.Content;

/// <summary>Walks an <see cref="Env"/> sample by sample with multiplications instead of an exponential per sample.</summary>
internal struct EnvCursor
{
    private readonly Env _env;
    private readonly int _attack, _releaseStart, _release;
    private readonly float _fall;
    private float _decayed;
    private int _i;

    public EnvCursor(Env env, float duration, int rate)
    {
        _env = env;
        _attack = (int)(env.Attack * rate);
        _release = (int)(env.Release * rate);
        _releaseStart = (int)(duration * rate) - _release;
        // Multiplying by this for Decay seconds leaves 1/e. Without decay it is 1, so the level
        // holds at 1 whatever Sustain is.
        _fall = env.Decay > 0f ? MathF.Exp(-1f / (env.Decay * rate)) : 1f;
        _decayed = 1f;
        _i = 0;
    }

    public float Next()
    {
        float level;
        if (_i < _attack)
        {
            level = _i / (float)_attack;
        }
        else
        {
            level = _env.Sustain + (1f - _env.Sustain) * _decayed;
            _decayed *= _fall;
        }
        if (_release > 0 && _i > _releaseStart)
            level *= MathF.Max(0f, 1f - (_i - _releaseStart) / (float)_release);
        _i++;
        return level;
    }
}
