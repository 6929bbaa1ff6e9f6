using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;

namespace Ramprider.Game.front_end;

/// <summary>One bike of the store: its name, price, attribute picture and showroom object.</summary>
public struct _StoreElementProperties
{
    public string _Name;
    public float _Price;
    public Sprite? Props;
    public GameObject _Element;
}
