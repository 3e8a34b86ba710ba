/*
 * Supplies the rig that the parser, skeleton and component tests share. Their expected numbers are
 * worked out from its values, so changing an offset, key time or pivot here breaks assertions
 * elsewhere.
 */
namespace Quillvane.Platform.Tests.Animation;

/// <summary>A small arm rig: root, upper arm 100 units right, hand at the end of the arm.</summary>
internal static class RigFixture
{
    /// <summary>
    /// With every clip at rest the hand is at 10 + 100 = 110. The "held" slot names no attachment,
    /// so it starts empty, and the apple leaves out its pivot to exercise the default. Each clip
    /// keys something different: "wave" only rotation, "nod" only translation and scale, "eat" only
    /// a slot. Tests rely on that to see what a clip leaves alone.
    /// </summary>
    public const string Json = """
        {
          "name": "arm",
          "bones": [
            { "name": "root" },
            { "name": "upper", "parent": "root", "x": 10, "y": 0 },
            { "name": "hand", "parent": "upper", "x": 100, "y": 0 }
          ],
          "attachments": {
            "body": { "torso": { "art": "story/torso", "width": 40, "height": 80, "pivotX": 20, "pivotY": 80 } },
            "held": {
              "apple": { "art": "story/apple", "width": 20, "height": 20 },
              "cup": { "art": "story/cup", "width": 20, "height": 30, "pivotX": 0, "pivotY": 30 }
            }
          },
          "slots": [
            { "name": "body", "bone": "root", "attachment": "torso" },
            { "name": "held", "bone": "hand" }
          ],
          "animations": {
            "wave": {
              "duration": 1,
              "loop": true,
              "bones": {
                "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 }, { "time": 1, "angle": 0 } ] }
              }
            },
            "nod": {
              "duration": 2,
              "bones": {
                "upper": {
                  "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "ease-in" }, { "time": 1, "x": 10, "y": 20 } ],
                  "scale": [ { "time": 0, "x": 1, "y": 1, "curve": "stepped" }, { "time": 1, "x": 2, "y": 3 } ]
                }
              }
            },
            "eat": {
              "duration": 1,
              "loop": true,
              "slots": { "held": [ { "time": 0, "attachment": "apple" }, { "time": 0.5, "attachment": null } ] }
            }
          }
        }
        """;
}
