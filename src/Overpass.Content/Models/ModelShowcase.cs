using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Content.Models;

/// <summary>
/// Cycles one model through its clips for the model viewer: every <see cref="StepSeconds"/> the next step is
/// applied; one-shot clips (slash, jump) are fired again every <see cref="RepeatSeconds"/> so they stay in view.
/// </summary>
public sealed class ModelShowcase : Behaviour
{
    public ShowcaseStep[] Steps { get; set; } = [];
    public int FirstStep { get; set; }
    public float StepSeconds { get; set; } = 4f;
    public float RepeatSeconds { get; set; } = 1.3f;
    public Action<Animator>? Reset { get; set; }

    Animator? _animator;
    int _index = -1;
    float _stepTime, _repeatTime;

    public string Caption => _index >= 0 && _index < Steps.Length ? Steps[_index].Caption : "";

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        Next(FirstStep);
    }

    protected override void Update()
    {
        if (_animator is null || Steps.Length == 0) return;
        _stepTime += Time.DeltaTime;
        _repeatTime += Time.DeltaTime;
        if (_stepTime >= StepSeconds) { Next(_index + 1); return; }
        if (Steps[_index].Repeat && _repeatTime >= RepeatSeconds)
        {
            _repeatTime = 0;
            Steps[_index].Apply(_animator);
        }
    }

    void Next(int index)
    {
        if (_animator is null || Steps.Length == 0) return;
        _index = ((index % Steps.Length) + Steps.Length) % Steps.Length;
        _stepTime = 0;
        _repeatTime = 0;
        Reset?.Invoke(_animator);
        Steps[_index].Apply(_animator);
    }
}
