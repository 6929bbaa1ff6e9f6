/*
 * Checks how materials are shared between renderers, copied and read by property name. Reading a
 * renderer's Material gives it a private copy that also replaces its SharedMaterial, while reading
 * SharedMaterial is how the tests look without asking for a copy. Named properties and typed ones
 * such as Color must agree, and Clone must separate the property values but keep the same texture
 * object.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Reading_a_renderer_s_material_copies_the_shared_one_once_and_leaves_the_others_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Paint") { Color = Color.Red };
        shared.SetFloat("_Glossiness", 0.5f);
        var first = host.Spawn<MeshRenderer>("First");
        var second = host.Spawn<MeshRenderer>("Second");
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        var own = first.Material;
        own.Color = Color.Blue;
        own.SetFloat("_Glossiness", 0.9f);

        Assert.NotSame(shared, own);
        // A second read must return the same copy, or edits made through the first would be lost.
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.Red, second.SharedMaterial!.Color);
        Assert.Equal(0.5f, shared.GetFloat("_Glossiness"));
        Assert.Equal(0.9f, own.GetFloat("_Glossiness"));

        first.SharedMaterial = shared;
        // Assigning SharedMaterial drops the private copy, so the next read makes a new one from
        // the shared material.
        Assert.NotSame(own, first.Material);
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_fresh_one_of_its_own()
    {
        using var host = new HeadlessHost();
        var renderer = host.Spawn<MeshRenderer>("Plain");

        renderer.Material.EmissionColor = Color.Green;

        // Reading Material on an empty renderer must store the new material there, or this edit
        // would go to an object that nobody draws.
        Assert.Equal(Color.Green, renderer.SharedMaterial!.EmissionColor);
    }

    /// <summary>
    /// Two names have a typed property beside them; the third is reached by name alone.
    /// </summary>
    [Theory]
    [InlineData(MaterialProperties.Color)]
    [InlineData(MaterialProperties.EmissionColor)]
    [InlineData("_TintColor")]
    public void Named_colours_and_the_typed_properties_are_the_same_values(string name)
    {
        var m = new Material();
        var value = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        m.SetColor(name, value);

        Assert.Equal(value, m.GetColor(name));
        Assert.True(m.HasProperty(name));
        if (name == MaterialProperties.Color) Assert.Equal(value, m.Color);
        if (name == MaterialProperties.EmissionColor) Assert.Equal(value, m.EmissionColor);
    }

    [Fact]
    public void Unset_properties_read_as_zero_and_black()
    {
        var m = new Material();

        Assert.Equal(0f, m.GetFloat(MaterialProperties.Rotation));
        // Asking for a missing name returns a default and does not add it, as the HasProperty
        // check after it shows.
        Assert.Equal(Color.Black, m.GetColor("_Missing"));
        Assert.False(m.HasProperty("_Missing"));
    }

    [Fact]
    public void A_copy_keeps_every_setting_and_owns_its_property_tables()
    {
        var texture = Textures.Checker(Color.White, Color.Black);
        var sky = Material.Sky(Color.Blue, Color.White, Color.Gray, texture);
        sky.MainTextureOffset = new Vector2(0.25f, 0f);
        sky.SetFloat(MaterialProperties.Rotation, 45f);

        var copy = sky.Clone();
        // Changing the copy after cloning reveals a shared table: the original would then read 90
        // and not 45.
        copy.SetFloat(MaterialProperties.Rotation, 90f);

        Assert.Equal(45f, sky.GetFloat(MaterialProperties.Rotation));
        Assert.Equal(90f, copy.GetFloat(MaterialProperties.Rotation));
        Assert.Equal(Color.Blue, copy.GetColor(MaterialProperties.SkyTop));
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(sky.MainTextureOffset, copy.MainTextureOffset);
        Assert.True(copy.Unlit);
    }
}
