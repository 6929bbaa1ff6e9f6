// The class names are the ones the scenes refer to, lower case included.
#pragma warning disable CS8981

using System.Collections;
using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.front_end;

/// <summary>A four-step wait indicator: fills one element every 0.5 s and starts again every 2 s, while its object is shown.</summary>
public sealed class loading : Behaviour
{
    private const float Step = 0.5f;

    public GameObject[] sprite = [];

    protected override void Start() => StartCoroutine(Indicate());

    private IEnumerator Indicate()
    {
        for (int i = 0; i < sprite.Length; i++)
        {
            sprite[i].SetActive(true);
            yield return new WaitForSeconds(Step);
        }
        while (true)
        {
            foreach (var element in sprite) element.SetActive(false);
            sprite[0].SetActive(true);
            yield return new WaitForSeconds(Step);
            for (int i = 1; i < sprite.Length; i++)
            {
                sprite[i].SetActive(true);
                yield return new WaitForSeconds(Step);
            }
        }
    }
}
