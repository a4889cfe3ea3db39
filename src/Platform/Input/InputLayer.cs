using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Input;

/// <summary>
/// Marks an object (a dialog, a video over the game, a screen on its way in) whose subtree holds
/// the input while it is shown: keys, the keyboard focus and pointer presses reach only what lies
/// inside the topmost shown layer, never what is behind it. Esc goes to the layer's
/// <see cref="Escape"/> when it has one.
/// </summary>
public class InputLayer : Component
{
    private bool _holds = true;

    /// <summary>What Esc does while this layer is on top (close the dialog, close the video early); null leaves Esc to the components inside.</summary>
    public virtual Action? Escape { get; set; }

    /// <summary>Whether the layer holds the input while shown (a screen stack lets only its top screen hold it).</summary>
    public bool Holds
    {
        get => _holds;
        set
        {
            if (_holds == value)
                return;
            _holds = value;
            GameObject?.Engine?.LayerChanged(this, IsActiveAndEnabled && value);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => GameObject.Engine?.LayerChanged(this, _holds);

    /// <inheritdoc/>
    protected override void OnDisable() => GameObject.Engine?.LayerChanged(this, false);

    /// <inheritdoc/>
    protected override void OnDestroy() => GameObject.Engine?.LayerChanged(this, false);
}
