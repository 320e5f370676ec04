/*
 * Measures and places children in equal cells, ignoring the children's own layout sizes. Measure
 * answers size queries from the item count and the constraint, while SetLayout settles the columns
 * and rows, aligns the used block and then writes each child's rectangle. Both share
 * FlexibleColumns, so the height reported without a constraint matches the columns that layout
 * will use at the same width.
 */
namespace Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the top left, as many columns as the width
/// holds (or as the constraint fixes), the block aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 cellSize = new(100f);
    [SerializeField] private Vector2 spacing;
    [SerializeField] private GridConstraint constraint;
    [SerializeField] private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }
    public Vector2 Spacing { get => spacing; set => spacing = value; }
    public GridConstraint Constraint { get => constraint; set => constraint = value; }

    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    private protected override float Measure(RectTransform rect, List<RectTransform> items, LayoutSizeKind kind, int axis)
    {
        // -1 means no opinion, which LayoutUtility turns into 0 unless another component supplies
        // a value.
        if (kind == LayoutSizeKind.Flexible) return -1f;
        int n = items.Count;
        if (axis == 0)
        {
            // Without a constraint the minimum is one column and the preferred width aims at a
            // square block: 10 items give 4 columns.
            int columns = constraint switch
            {
                GridConstraint.FixedColumnCount => constraintCount,
                GridConstraint.FixedRowCount => Ceil(n, constraintCount),
                _ => kind == LayoutSizeKind.Min ? 1 : (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + (cellSize.X + spacing.X) * columns - spacing.X;
        }
        // An unconstrained height depends on the current width, so the width must be set before
        // this is asked.
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => Ceil(n, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => Ceil(n, FlexibleColumns(rect.Size.X)),
        };
        return Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
    }

    private protected override void SetLayout(RectTransform rect, List<RectTransform> items)
    {
        int n = items.Count;
        if (n == 0) return;
        var size = rect.Size;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = Ceil(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = Ceil(n, rows);
                break;
            default:
                columns = FlexibleColumns(size.X);
                rows = Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }
        // Clamping to the item count makes alignment work on occupied cells: 2 items in a 5-column
        // grid are centred as 2 columns.
        int usedColumns = Math.Clamp(columns, 1, n);
        int usedRows = Math.Clamp(rows, 1, Ceil(n, usedColumns));
        float startX = StartOffset(rect, 0, usedColumns * cellSize.X + (usedColumns - 1) * spacing.X);
        float startY = StartOffset(rect, 1, usedRows * cellSize.Y + (usedRows - 1) * spacing.Y);
        // The row count affects the starting offset alone; items beyond it are still placed,
        // further down.
        for (int i = 0; i < n; i++)
        {
            int x = i % usedColumns;
            int y = i / usedColumns;
            SetChildAlongAxis(items[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(items[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>
    /// n columns have n - 1 gaps, so one spacing is added before dividing: width 320, cells of 100
    /// and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing a column that fits
    /// exactly.
    /// </summary>
    private int FlexibleColumns(float width) =>
        Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));

    private static int Ceil(int n, int by) => (n + Math.Max(1, by) - 1) / Math.Max(1, by);
}
