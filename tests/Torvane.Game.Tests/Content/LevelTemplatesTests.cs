/*
 * Builds the template of a shipped level that has a gear placed in advance, and checks that the
 * gear's grade, label and material agree with the level data.
 */
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public class LevelTemplatesTests
{
    [Fact]
    public void A_pre_placed_gear_carries_its_number_and_its_grade_look_from_the_template()
    {
        // Build takes no scene argument; this one is made only to exist before the template's
        // objects are created.
        _ = new Scene();
        LevelData level = ContentLibrary.Load().Levels.First(l => l.Cells.Any(c => c.Gear > 0));
        LevelCell placed = level.Cells.First(c => c.Gear > 0);
        SceneObject template = LevelTemplates.Build(level, 0.4f);

        // Single also fails on a second gear, and inactive objects are searched so that none is
        // missed.
        Gear gear = template.GetComponentsInChildren<Gear>(includeInactive: true).Single();
        Assert.Equal(placed.Gear, gear.gradeIndex);
        Assert.Same(gear.Transform.GetChild(0), gear.gearTransform);
        Assert.Equal(placed.Gear.ToString(), gear.indexText!.Text);
        // The material must be the shared one for that grade, not an equal copy.
        Assert.Same(BoardMaterials.Grade(SkinManager.GradeKey(placed.Gear)), gear.gearTransform.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }
}
