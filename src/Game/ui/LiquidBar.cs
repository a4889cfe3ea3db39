using System.Numerics;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Ui;

/// <summary>
/// A bar drawn by the liquid shader: the shown fill eases towards the target, the shader is told
/// how fast the level moves and how big the bar is in pixels, and a full bar can end in a
/// two-phase dissolve.
/// </summary>
public sealed class LiquidBar : Component
{
    /// <summary>The shader the bar's own material is made from.</summary>
    public const string ShaderName = "LiquidBar";

    public enum Rotation
    {
        Right = 0,
        Left = 1,
        Up = 2,
        Down = 3,
    }

    public Material? material;
    private Image? mask;
    public bool automaticTransitionEffect;
    public float targetFillAmount;
    public float smoothness;
    public float currentFillAmount;
    public bool instanciatedMaterial;
    public ColorF barColor;
    public ColorF backgroundColor;
    public float resolution = 1f;
    public bool spherize;
    public Rotation rotation = Rotation.Right;
    public float insideNoiseScale = 25f;
    public float insideNoiseIntensity = 0.25f;
    public float insideNoiseColorVariation = 50f;
    public float borderNoiseScale = 3f;
    public float borderDistortionAmount = 0.1f;
    public float borderLightReactivity = 10f;
    private Vector2 pixelSize;
    private Vector2 ratio;
    private bool onTransition;

    /// <summary>Whether the dissolve effect is running.</summary>
    internal bool IsDissolving => onTransition;

    internal Vector2 PixelSize => pixelSize;

    internal Vector2 Ratio => ratio;

    protected override void OnCreate()
    {
        var image = GetComponent<Image>();
        if (instanciatedMaterial)
        {
            var shader = Engine.Shaders.Find(ShaderName) ?? Engine.Shaders.Register(ShaderName);
            material = new Material(shader);
            UpdateMaterial();
            if (image is not null)
                image.Material = material;
        }
        else
        {
            material = image?.Material;
        }
        mask = image;
    }

    private void UpdateMaterial()
    {
        mask ??= GetComponent<Image>();
        if (material is null)
            return;
        material.SetFloat("_Rotation", rotation switch
        {
            Rotation.Left => 180f,
            Rotation.Up => 90f,
            Rotation.Down => 270f,
            _ => 0f,
        });
        pixelSize = Size() * resolution;
        ratio = spherize ? Vector2.One : pixelSize.Length() > 0.00001f ? Vector2.Normalize(pixelSize) : Vector2.Zero;
        material.SetVector("_PixelSize", (pixelSize.X, pixelSize.Y, 0, 0));
        material.SetVector("_Ratio", (ratio.X, ratio.Y, 0, 0));
        material.SetFloat("_BorderNoiseScale", borderNoiseScale);
        material.SetColor("_Color", barColor);
        material.SetFloat("_InsideNoiseScale", insideNoiseScale);
        material.SetFloat("_Spherize", spherize ? 1f : 0f);
        material.SetFloat("_InsideNoiseIntensity", insideNoiseIntensity);
        material.SetFloat("_BorderDistortionAmount", borderDistortionAmount);
        material.SetColor("_BackgroundColor", backgroundColor);
        material.SetFloat("_InsideNoiseRoundFactor", insideNoiseColorVariation);
    }

    // A picture kept in proportion is sized by the picture; otherwise by the layout rectangle.
    private Vector2 Size()
    {
        if (mask is { KeepAspect: true, Picture: { } picture })
            return new Vector2(picture.Width, picture.Height);
        var layout = GameObject.Layout;
        return new Vector2(layout.Width, layout.Height);
    }

    protected override void Update()
    {
        if (automaticTransitionEffect && currentFillAmount >= 0.99f && !onTransition)
            StartTransition();
        material?.SetFloat("_MovingAmount", borderLightReactivity * MathF.Abs(currentFillAmount - targetFillAmount));
        if (!onTransition)
        {
            var k = Math.Clamp(Engine.Clock.DeltaTime * smoothness, 0f, 1f);
            currentFillAmount += (targetFillAmount - currentFillAmount) * k;
        }
        material?.SetFloat("_Amount", currentFillAmount);
    }

    /// <summary>Starts the dissolve effect from its beginning, the bar full.</summary>
    public void StartTransition()
    {
        onTransition = true;
        currentFillAmount = 1f;
        StopAllSequences();
        // A restart in the second phase would otherwise leave its afterglow over the full bar.
        if (material is not null && material.GetFloat("_DissolveAmount") != 0f)
            material.SetFloat("_DissolveAmount", 0f);
        if (StartSequence(Transition(), nameof(Transition)) is null)
            CutShort();
    }

    private IEnumerable<Wait> Transition()
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Engine.Clock.DeltaTime;
            material?.SetFloat("_DissolveTransition", t);
            yield return Wait.Frame;
        }
        currentFillAmount = 0f;
        targetFillAmount = 0f;
        t = 0f;
        while (t < 1f)
        {
            t += Engine.Clock.DeltaTime;
            material?.SetFloat("_DissolveAmount", t);
            yield return Wait.Frame;
        }
        EndTransition();
    }

    private void EndTransition()
    {
        material?.SetFloat("_DissolveAmount", 0f);
        material?.SetFloat("_DissolveTransition", 0f);
        onTransition = false;
    }

    // A hidden object's sequences stop (and a hidden one cannot start any): a dissolve cut short
    // ends as it would have ended, or the bar would stay held, never easing again.
    protected override void OnDisable()
    {
        if (onTransition)
            CutShort();
    }

    private void CutShort()
    {
        currentFillAmount = 0f;
        targetFillAmount = 0f;
        EndTransition();
    }

    protected override void OnQuit()
    {
        material?.SetFloat("_DissolveAmount", 0f);
        material?.SetFloat("_DissolveTransition", 0f);
    }
}
