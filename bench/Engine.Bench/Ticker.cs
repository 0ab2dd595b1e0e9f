using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Bench;

/// <summary>Keeps routines running: one waiting a frame at a time, one waiting game seconds.</summary>
public sealed class Ticker : Behaviour
{
    private static readonly WaitForSeconds Second = new(1f);
    public int Frames;

    protected override void Start()
    {
        StartCoroutine(EveryFrame());
        StartCoroutine(EverySecond());
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Frames++;
            yield return null;
        }
    }

    private IEnumerator EverySecond()
    {
        while (true) yield return Second;
    }
}
