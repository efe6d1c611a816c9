/*
 * Supplies the level text that the format and checker tests read or break, and helpers to build a
 * level and look into it. Read parses the text into a LevelFile, and Place turns such a level into
 * a template, builds it in a scene and returns the host with the level's root object. Named and
 * All then search below that root, inactive objects included.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>
/// A small level holding one of everything on a straight road of 100 along +z, and a way to place a level
/// in a headless scene of its own.
/// </summary>
internal static class LevelContentFixture
{
    /// <summary>
    /// Tests edit this text by exact string replacement, so its spacing, number formats and line
    /// breaks matter as much as its values. The finish roads start at z 100, where the level road
    /// stops, and part to x -3 and 3; each crystal path runs from z 124 to 170, a length of 46. The
    /// begin limits narrow from 2.5, the level road's value, to 2, the crystal path's, so the
    /// limits agree at both joins.
    /// </summary>
    public const string Text = """
        {
          "name": "Fixture",
          "road": [ { "candidates": [ { "id": "a", "points": [[0, 0, 0], [0, 0, 3], [0, 0, 6], [0, 0, 50], [0, 0, 94], [0, 0, 97], [0, 0, 100]],
                                        "limits": { "mode": "ConstDirection", "value": 2.5 } } ] } ],
          "startGates": { "distance": 10, "human": { "offset": -1.25 }, "cyborg": { "offset": 1.25 } },
          "valueGates": [ { "distance": 20, "good": { "offset": -1.5, "value": 10, "width": 2 }, "bad": { "offset": 1.5, "value": 15 } } ],
          "pickups": [ { "distance": 30, "offset": -1.4, "kind": "good", "value": 10 }, { "distance": 30, "offset": 1.4, "kind": "bad", "value": 5 } ],
          "damageItems": [ { "distance": 40, "look": "saw", "value": 10 }, { "distance": 45, "offset": 1, "look": "spikes", "value": 5 } ],
          "enemies": [ { "distance": 50, "offset": 1.2, "value": 10 } ],
          "walls": [ { "distance": 60, "walls": [ { "offset": -1.25, "planks": 3, "value": 15 }, { "offset": 1.25, "planks": 1, "value": 5 } ] } ],
          "puddles": [ { "distance": 70, "offset": -1.4, "value": 20, "status": true }, { "distance": 70, "offset": 1.4, "value": 20, "status": false, "radius": 0.7 } ],
          "barriers": [ { "distance": 72 } ],
          "ramps": [ { "start": 75, "end": 90 } ],
          "crystals": [ { "distance": 33, "count": 3, "spacing": 2 }, { "distance": 14, "offset": 1, "path": "a" } ],
          "finish": {
            "human": {
              "begin": { "points": [[0, 0, 100], [0, 0, 103], [0, 0, 106], [-1.5, 0, 112], [-3, 0, 118], [-3, 0, 121], [-3, 0, 124]],
                         "limits": { "mode": "CurveConstDirection", "curve": [[0, 2.5], [1, 2]] } },
              "crystal": { "points": [[-3, 0, 124], [-3, 0, 127], [-3, 0, 130], [-3, 0, 170]], "limits": { "mode": "ConstDirection", "value": 2 } },
              "end": { "points": [[-3, 0, 170], [-3, 0, 173], [-3, 0, 185]], "limits": { "mode": "ConstDirection", "value": 2 } },
              "crystals": [ { "distance": 2, "count": 9, "spacing": 4 } ]
            },
            "cyborg": {
              "begin": { "points": [[0, 0, 100], [0, 0, 103], [0, 0, 106], [1.5, 0, 112], [3, 0, 118], [3, 0, 121], [3, 0, 124]],
                         "limits": { "mode": "CurveConstDirection", "curve": [[0, 2.5], [1, 2]] } },
              "crystal": { "points": [[3, 0, 124], [3, 0, 127], [3, 0, 130], [3, 0, 170]], "limits": { "mode": "ConstDirection", "value": 2 } },
              "end": { "points": [[3, 0, 170], [3, 0, 173], [3, 0, 185]], "limits": { "mode": "ConstDirection", "value": 2 } },
              "crystals": [ { "distance": 2, "count": 9, "spacing": 4, "offset": 0.5, "arc": -1 } ]
            }
          },
          "stages": { "goodHuman": [0, 10, 30], "badHuman": [-10, -30], "goodCyborg": [10, 30], "badCyborg": [-10] }
        }
        """;

    /// <summary>
    /// Null stands for the unchanged fixture; the file name is the one that error messages begin
    /// with.
    /// </summary>
    public static LevelFile Read(string? text = null) => LevelFileReader.Read(text ?? Text, "fixture.json");

    /// <summary>The level built from <paramref name="level"/> alone in a scene, with fresh channels; the host runs no frame yet.</summary>
    public static (HeadlessHost Host, GameObject Root) Place(LevelFile level)
    {
        // Comes before the build and the load, so that anything the level's objects subscribe to
        // while being created belongs to the new channels and not to those of an earlier test.
        EventAggregator.Restart();
        var template = LevelCatalog.ToTemplate(level).LevelPreFab!;
        // Assigned by the scene callback, which has run once the load is done; hence the
        // null-forgiving return. The caller receives the host and has to dispose it.
        GameObject? root = null;
        var registry = new SceneRegistry();
        registry.Register(1, scene => root = scene.Add(template.Build()));
        var host = new HeadlessHost(registry);
        host.Load(1);
        return (host, root!);
    }

    /// <summary>The one component of <typeparamref name="T"/> on the object named <paramref name="name"/> below <paramref name="root"/>.</summary>
    public static T Named<T>(GameObject root, string name) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        // Fails when no component matches and also when two do, so a test cannot go on with an
        // arbitrary one of several.
        return Assert.Single(found, c => c.Name == name);
    }

    /// <summary>
    /// The constraint is class instead of Component, which lets a caller search by interface too.
    /// No match gives an empty list, not a failure.
    /// </summary>
    public static List<T> All<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
