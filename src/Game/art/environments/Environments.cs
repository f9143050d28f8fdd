using Longshot.Game.Frontend;

namespace Longshot.Game.Art;

/// <summary>The one entry point to the mission environments: builds the land, water, sky and props of a mission scene.</summary>
public static class Environments
{
    // an environment is named after the mission scene it is built for
    public const string Lake = SceneNames.ModeOne;
    public const string Savanna = SceneNames.ModeTwo;
    public const string Village = SceneNames.ModeThree;
    public const string Delta = SceneNames.ModeFour;

    /// <summary>The scene names that have an environment.</summary>
    public static IReadOnlyList<string> Names { get; } = [Lake, Savanna, Village, Delta];

    /// <summary>Builds the environment of a mission scene into the scene and sets its sky, fog and sun.</summary>
    public static EnvironmentInfo Build(Scene scene, string sceneName, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Func<int, EnvironmentRecipe> recipe = sceneName switch
        {
            Lake => LakeEnvironment.Recipe,
            Savanna => SavannaEnvironment.Recipe,
            Village => VillageEnvironment.Recipe,
            Delta => DeltaEnvironment.Recipe,
            _ => throw new ArgumentException(
                $"no environment is made for scene '{sceneName}'; known: {string.Join(", ", Names)}", nameof(sceneName)),
        };
        EnvironmentInfo? info = null;
        // creation calls wait until every value is set
        scene.Runtime.Batch(() => info = EnvironmentKit.Build(scene, recipe(seed), seed));
        return info!;
    }
}
