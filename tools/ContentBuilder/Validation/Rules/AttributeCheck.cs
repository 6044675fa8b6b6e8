using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Attribute lists: known ids, and the attributes a row must carry.</summary>
internal static class AttributeCheck
{
    /// <summary>Reports attributes whose id is outside 1..max (or not in the allowed set).</summary>
    public static void Ids(List<AttributeParse>? attributes, Func<int, bool> known, string what, string file, string record, ContentReport report)
    {
        if (attributes == null)
        {
            return;
        }

        for (int i = 0; i < attributes.Count; i++)
        {
            AttributeParse? attribute = attributes[i];
            if (attribute == null)
            {
                report.Add(file, record, "attribute " + (i + 1) + " is empty");
            }
            else if (!known(attribute.id))
            {
                report.Add(file, record, "attribute " + (i + 1) + " has id " + attribute.id + ", which is not a " + what + " attribute");
            }
        }
    }

    /// <summary>Reports each attribute value past the bound its id gives; ids without a bound are left to their own rules.</summary>
    public static void Bounded(List<AttributeParse>? attributes, Func<int, Bound?> boundOf, string file, string record, ContentReport report)
    {
        for (int i = 0; attributes != null && i < attributes.Count; i++)
        {
            if (attributes[i] is AttributeParse attribute && boundOf(attribute.id) is Bound bound)
            {
                RowChecks.Bounded(attribute.value, bound, "Attributes[" + i + "].value", file, record, report);
            }
        }
    }

    public static AttributeParse? Find(List<AttributeParse>? attributes, int id) => attributes?.Find(a => a != null && a.id == id);

    /// <summary>True when the row carries the attribute; empty entries are passed over (they are reported apart).</summary>
    public static bool Has(this AttributesCollection<AttributeParse> row, int id) => Find(row.Attributes, id) != null;

    /// <summary>The row must carry the attribute with a value of at least <paramref name="min"/>.</summary>
    public static void Requires(List<AttributeParse>? attributes, int id, float min, string why, string file, string record, ContentReport report)
    {
        AttributeParse? attribute = Find(attributes, id);
        if (attribute == null)
        {
            report.Add(file, record, "needs attribute " + id + " (" + why + ")");
        }
        else if (attribute.value < min)
        {
            report.Add(file, record, "attribute " + id + " needs a value of at least " + min + " (" + why + ")");
        }
    }
}
