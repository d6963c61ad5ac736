using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Garage;

/// <summary>The paint finishes the showroom can put on a car for a look: the saved one, or one of three set finishes.</summary>
public enum ShowroomFinish
{
    Saved,
    Gloss,
    Metallic,
    Matte,
}

/// <summary>What each finish does to a paint material.</summary>
public static class ShowroomFinishes
{
    public static string Label(ShowroomFinish finish) => finish switch
    {
        ShowroomFinish.Saved => "Saved paint",
        ShowroomFinish.Gloss => "Gloss",
        ShowroomFinish.Metallic => "Metallic",
        _ => "Matte",
    };

    /// <summary>Sets the smoothness, reflection sharpness and metal of a paint material to the finish; the saved finish leaves it.</summary>
    public static void ApplyTo(ShowroomFinish finish, Material paint)
    {
        (float gloss, float reflection, float metallic)? look = finish switch
        {
            ShowroomFinish.Gloss => (0.9f, 0.95f, 0f),
            ShowroomFinish.Metallic => (0.85f, 0.8f, 1f),
            ShowroomFinish.Matte => (0.15f, 0.1f, 0f),
            _ => null,
        };
        if (look is not { } set)
            return;
        paint.SetFloat(MaterialProperty.Glossiness, set.gloss);
        paint.SetFloat(MaterialProperty.ReflectionGlossiness, set.reflection);
        paint.SetFloat(MaterialProperty.Metallic, set.metallic);
    }
}
