using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using QuorSystems;
using static BlockUtils;

/// <summary>
/// The level templates the level manager plays, made from level files. A level is a root
/// carrying the drag input, whose first child is the block field: it turns with the drag and
/// holds the level's blocks as its children. The drag input lives and dies with its level,
/// so each level's zoom starts from the camera distance the level manager gave that level.
/// </summary>
public static class LevelTemplates
{
    /// <summary>The name of the field object, the level root's first child.</summary>
    public const string FieldName = "BlocksParent";

    /// <summary>The spacing of every shipped level, which the rebuild template's field has too.</summary>
    public const float ShippedSpacing = 1f;

    /// <summary>
    /// A block template: the block and its collider on one object, the model as its first
    /// child, shown in <paramref name="look"/> until the shop's choice is applied.
    /// </summary>
    public static Block CreateBlockTemplate(BlockLook look, SceneNode? parent = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var block = SceneObject.CreateTemplate("Block", parent);
        block.Layer = PhysicsLayers.NameToLayer(Layers.Block);
        block.AddComponent<BoxCollider>();
        var model = SceneObject.CreateTemplate("model", block.Node);
        model.AddComponent<MeshHolder>().Mesh = look.Mesh;
        model.AddComponent<MeshDrawer>().Material = look.Material;
        return block.AddComponent<Block>();
    }

    /// <summary>The template of one level: its field with a block for every block of the file, in file order.</summary>
    public static SceneObject Create(string name, LevelFile level, BlockLook look, Block blockProto)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = CreateRoot(name, out var field);
        field.blockProto = blockProto;
        field.gridSize = new Vector3(level.GridSize.X, level.GridSize.Y, level.GridSize.Z);
        field.spacing = level.Spacing;
        field.maxLength = level.MaxLength;
        foreach (var cell in level.Blocks)
        {
            var block = CreateBlockTemplate(look, field.Node);
            block.Node.LocalPosition = new Vector3(cell.X, cell.Y, cell.Z);

            // Each block bears its own name, so the bomb's sight test, which compares names, sees
            // only the blocks the camera sees.
            block.SceneObject.Name = BlocksParent.BlockName(field.Node.ChildCount - 1);

            // The model and the collider are one unit across: a block fills its cell.
            block.Node.LocalScale = new Vector3(level.Spacing);
            block.escapeDirection = (EscapeDirection)cell.Dir;
            block.UpdateBlockOrientation();
        }

        return root;
    }

    private static readonly Vector3 StartingTurn = new(-22f, 28f, 0f);

    /// <summary>The rebuild template: an empty field that an unfinished level's saved blocks are copied into.</summary>
    public static SceneObject CreateRebuild(Block blockProto)
    {
        var root = CreateRoot("Saved level", out var field);
        field.blockProto = blockProto;
        field.spacing = ShippedSpacing;
        return root;
    }

    private static SceneObject CreateRoot(string name, out BlocksParent field)
    {
        var root = SceneObject.CreateTemplate(name);
        var fieldObject = SceneObject.CreateTemplate(FieldName, root.Node);

        // Every level starts turned a little towards the viewer, so the cubes show three faces
        // under the key light and read as solid from the first frame.
        fieldObject.Node.LocalEulerAngles = StartingTurn;
        field = fieldObject.AddComponent<BlocksParent>();
        var rotation = fieldObject.AddComponent<BlocksParentRotation>();
        fieldObject.AddComponent<FieldView>();

        // A press notes the field's turn, every frame of the drag turns it: the bindings follow each copy.
        var drag = root.AddComponent<SlideInput>();
        drag.onMouseDown = rotation.SetPressedRotation;
        drag.onMouseDrag = rotation.Rotate;
        return root;
    }
}
