/*
 * Walks the types of an assembly by reflection and reports where one uses a type of a higher rank.
 * UpwardReferences passes each type found in a declaration or method body to a local check, which
 * unwraps it with Expand and compares ranks from the caller's layerOf. For bodies, BodyReferences
 * steps through the raw IL and Resolve turns metadata tokens into types. The IL walk depends on
 * exact operand sizes: one wrong step would make later operand bytes read as opcodes.
 */
namespace Gemfall.Tests.Architecture;

using System.Reflection;
using System.Reflection.Emit;

/// <summary>
/// Lists every reference in an assembly from a type of one layer to a type of a higher layer: base
/// types, interfaces, fields, properties, events, method and constructor signatures, locals, and the
/// members and types that method bodies name in their IL (compiler-generated nested types included,
/// since they carry the bodies of lambdas, iterators and async methods).
/// </summary>
public static class LayerScan
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a reference is not
    /// blamed on its subclasses as well.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static |
        BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, which is negative for two-byte opcodes;
    /// BodyReferences has to build its key the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Each offending reference as "Owner.member -> Used.Type (owner layer -> used layer)", sorted and
    /// without repeats. <paramref name="layerOf"/> gives a namespace's rank, or null for namespaces
    /// outside the layering (the platform, the runtime).
    /// </summary>
    public static IReadOnlyList<string> UpwardReferences(Assembly assembly, Func<string, int?> layerOf,
        Func<Type, bool>? scope = null)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (scope != null && !scope(type)) continue;
            var ownerRank = RankOf(type, layerOf);
            if (ownerRank == null) continue;
            void Check(string where, Type? used)
            {
                foreach (var t in Expand(used))
                {
                    var rank = RankOf(t, layerOf);
                    // Comparing with a null rank gives false, so types outside the layering are
                    // never reported. Equal ranks pass too.
                    if (rank > ownerRank)
                        found.Add($"{type.FullName}{where} -> {t.FullName} ({Namespace(type)} -> {Namespace(t)})");
                }
            }

            Check(" : base", type.BaseType);
            // GetInterfaces also returns inherited interfaces, so a subclass is listed for an
            // interface that its base implements.
            foreach (var i in type.GetInterfaces()) Check(" : interface", i);
            foreach (var f in type.GetFields(Declared)) Check("." + f.Name, f.FieldType);
            foreach (var p in type.GetProperties(Declared)) Check("." + p.Name, p.PropertyType);
            foreach (var e in type.GetEvents(Declared)) Check("." + e.Name, e.EventHandlerType);
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                var where = "." + m.Name;
                if (m is MethodInfo mi) Check(where, mi.ReturnType);
                foreach (var p in m.GetParameters()) Check(where, p.ParameterType);
                var body = m.GetMethodBody();
                // Abstract and extern methods have no IL body; their signatures have been checked
                // by this point.
                if (body == null) continue;
                foreach (var local in body.LocalVariables) Check(where, local.LocalType);
                foreach (var used in BodyReferences(m, body)) Check(where, used);
            }
        }
        return found.ToList();
    }

    /// <summary>
    /// Decodes one instruction per turn: the opcode, then an operand whose kind decides how far to
    /// advance. Only operands that name a field, method or type yield anything; the rest are
    /// stepped over.
    /// </summary>
    private static IEnumerable<Type> BodyReferences(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, and the module needs the
        // generic arguments of the enclosing type and method to resolve them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is the prefix of two-byte opcodes. For ceq, bytes FE 01 combine to 0xFE01,
            // which as a short is -511, the key under which the table holds it.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            if (!OpCodesByValue.TryGetValue(value, out var op))
                throw new InvalidOperationException($"Unknown IL opcode 0x{value:X} in {method.DeclaringType}.{method.Name}");
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    at += 4;
                    foreach (var t in Resolve(module, token, typeArgs, methodArgs)) yield return t;
                    break;
                case OperandType.InlineSwitch:
                    var count = BitConverter.ToInt32(il, at);
                    // A switch operand is a 4-byte count followed by one 4-byte target for each
                    // case: with 3 cases, 4 + 12 = 16 bytes are skipped.
                    at += 4 + 4 * count;
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the types a token touches: the declaring type as well as the field, return and
    /// parameter types, since a call can reach a higher layer through its signature alone.
    /// </summary>
    private static IEnumerable<Type> Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        var member = module.ResolveMember(token, typeArgs, methodArgs);
        switch (member)
        {
            case Type t:
                yield return t;
                break;
            case FieldInfo f:
                yield return f.DeclaringType!;
                yield return f.FieldType;
                break;
            case MethodBase m:
                if (m.DeclaringType != null) yield return m.DeclaringType;
                if (m is MethodInfo mi)
                {
                    yield return mi.ReturnType;
                    if (mi.IsGenericMethod)
                        foreach (var a in mi.GetGenericArguments()) yield return a;
                }
                foreach (var p in m.GetParameters()) yield return p.ParameterType;
                break;
        }
    }

    /// <summary>
    /// The fallback of 4 covers the remaining kinds, such as long branch targets, 32-bit integers,
    /// strings and the short float. InlineSwitch must not come here, as its length varies.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    // A type with its element types and generic arguments, so List<Higher> and Higher[] count.
    private static IEnumerable<Type> Expand(Type? type)
    {
        // Arrays, by-ref and pointer types are replaced by their element type, and generic
        // parameters are dropped. List<Higher[]> thus gives List<Higher[]> itself and then Higher.
        if (type == null) yield break;
        if (type.HasElementType)
        {
            foreach (var t in Expand(type.GetElementType())) yield return t;
            yield break;
        }
        if (type.IsGenericParameter) yield break;
        yield return type;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            foreach (var a in type.GetGenericArguments())
                foreach (var t in Expand(a)) yield return t;
    }

    /// <summary>
    /// Climbs to the outermost type, so nested types, including those generated for lambdas, get
    /// the layer of the class they sit in.
    /// </summary>
    private static string Namespace(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type.Namespace ?? "";
    }

    private static int? RankOf(Type type, Func<string, int?> layerOf) => layerOf(Namespace(type));
}
