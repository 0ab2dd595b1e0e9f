using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The "+N" that pops up where a merge scored, on the scene canvas: a few labels used in turn, each rising,
/// swelling in and fading over its life. Their texts are made once, so a merge builds no strings.
/// </summary>
public sealed class ScorePops : Behaviour
{
    public Text[] Labels = Array.Empty<Text>();
    public float Seconds = 0.9f;

    /// <summary>How far a label rises over its life, in canvas units.</summary>
    public float Rise = 140f;

    private static readonly string[] Texts = MakeTexts(64);

    [NotCopied] private float[] _age = Array.Empty<float>();
    [NotCopied] private Vector2[] _from = Array.Empty<Vector2>();
    [NotCopied] private Color[] _colour = Array.Empty<Color>();
    [NotCopied] private Color[] _outline = Array.Empty<Color>();
    [NotCopied] private int _next;

    private static string[] MakeTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void Awake()
    {
        _age = new float[Labels.Length];
        _from = new Vector2[Labels.Length];
        _colour = new Color[Labels.Length];
        _outline = new Color[Labels.Length];
        for (int i = 0; i < Labels.Length; i++)
        {
            _age[i] = float.MaxValue;
            _colour[i] = Labels[i].Color;
            _outline[i] = Labels[i].OutlineColor;
            Labels[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Shows "+<paramref name="points"/>" over the world point <paramref name="at"/>.</summary>
    public void Show(int points, Vector3 at)
    {
        if (Labels.Length == 0 || points <= 0 || !CanvasPoint.TryFromWorld(at, out var canvas)) return;
        int i = _next;
        _next = (_next + 1) % Labels.Length;
        var label = Labels[i];
        label.Value = points < Texts.Length ? Texts[points] : "+" + points;
        _from[i] = canvas;
        _age[i] = 0f;
        label.GameObject.SetActive(true);
        Place(i);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Labels.Length; i++)
        {
            if (_age[i] >= Seconds) continue;
            _age[i] += dt;
            if (_age[i] >= Seconds) Labels[i].GameObject.SetActive(false);
            else Place(i);
        }
    }

    private void Place(int i)
    {
        var label = Labels[i];
        float t = _age[i] / Seconds;
        float eased = 1f - (1f - t) * (1f - t);
        if (label.RectTransform is { } rect) rect.AnchoredPosition = _from[i] + new Vector2(0f, 40f + Rise * eased);
        float pop = t < 0.18f ? 0.5f + 0.8f * (t / 0.18f) : 1.3f - 0.3f * Math.Min(1f, (t - 0.18f) / 0.2f);
        label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        label.Color = _colour[i].WithAlpha(_colour[i].A * alpha);
        label.OutlineColor = _outline[i].WithAlpha(_outline[i].A * alpha);
    }
}
