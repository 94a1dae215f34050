namespace Bellhop.Game.Ui.Widgets;

/// <summary>Fills the slider on its node at a steady pace. Until it is told otherwise, it creeps from 0 to 1.</summary>
public sealed class SliderProgressAnimation : Component
{
    private float _currentValue;
    private float _endValue = 1;
    private float _velocity = 0.01f;

    /// <summary>It only moves up: a start at or above the end leaves the slider alone.</summary>
    public void Play(float startValue, float endValue, float time) =>
        (_currentValue, _endValue, _velocity) = (startValue, endValue, (endValue - startValue) / MathF.Max(time, Time.Step));

    protected override void Update()
    {
        if (_currentValue >= _endValue)
            return;

        _currentValue = MathF.Min(_currentValue + _velocity * Time.Delta, _endValue);
        GetComponent<Slider>()?.Value = _currentValue;
    }
}
