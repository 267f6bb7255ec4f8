/*
 * Picture and Label both go through Box, which creates the named child and places it, then add one
 * component and fill it in. They return that component, so callers reach the new node through its
 * Element, for example to parent further pieces to it.
 */
using System.Numerics;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Services.Ads;

/// <summary>Builds the pieces the house ads are made of from plain scene elements.</summary>
internal static class AdUi
{
    public static UIElement Box(Runtime rt, UIElement parent, string name, Vector2 pos, Vector2 size)
    {
        var e = rt.CreateElement(name, parent);
        e.LocalPosition = pos;
        e.Size = size;
        return e;
    }

    public static Image Picture(Runtime rt, UIElement parent, string name, Vector2 pos, Vector2 size, string sprite, Colour? tint = null, bool catches = false)
    {
        var image = Box(rt, parent, name, pos, size).AddComponent<Image>();
        image.sprite = rt.Resources.GetSprite(sprite);
        image.color = tint ?? Colour.White;
        // False unless asked for; AdOverlay passes true for its two buttons and the countdown
        // panel, which later becomes a button.
        image.raycastTarget = catches;
        return image;
    }

    public static Text Label(Runtime rt, UIElement parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, Colour? colour = null, TextAlign align = TextAlign.Center)
    {
        var label = Box(rt, parent, name, pos, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour ?? Colour.White;
        label.alignment = align;
        label.wrap = true;
        return label;
    }
}
