/*
 * Collects the [TermKey] literals of an assembly with a one-instruction memory instead of a model
 * of the stack. Scan passes each method and constructor body to ScanBody, which remembers a
 * literal until the next instruction and asks MarksTermKey whether that instruction hands it to a
 * marked place. MarksTermKey resolves the token and leaves calls to CalleeTakesTermKey. The keys
 * come back in one ordinally sorted set.
 */
using System.Reflection;
using System.Reflection.Emit;
using Vexholm.Engine;

namespace Vexholm.Content.Tests.terms;

/// <summary>
/// Finds the term keys an assembly uses: every string literal loaded just before a call whose
/// last parameter is [TermKey], or just before a store into a [TermKey] field or property.
/// </summary>
internal static class TermKeyScanner
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static SortedSet<string> Scan(Assembly assembly)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                var il = method.GetMethodBody()?.GetILAsByteArray();
                if (il is not null)
                    ScanBody(method, il, keys);
            }
        }
        return keys;
    }

    /// <summary>
    /// The pending literal is tested against the current instruction before it is replaced, so it
    /// lives for exactly one step. With ldstr "a" followed by a call, "a" is tested against that
    /// call; with another load in between, it has been reset to null by the time the call is read.
    /// </summary>
    private static void ScanBody(MethodBase method, byte[] il, SortedSet<string> keys)
    {
        var module = method.Module;
        string? pendingLiteral = null;
        var pos = 0;
        while (pos < il.Length)
        {
            var code = il[pos] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[pos + 1])] : OpCodesByValue[il[pos]];
            pos += code.Size;
            var size = OperandSize(code, il, pos);
            // Metadata tokens are four bytes long, so other operand sizes leave 0, which is not
            // used as a token.
            var token = size == 4 ? BitConverter.ToInt32(il, pos) : 0;
            if (pendingLiteral is not null && MarksTermKey(module, method, code, token))
                keys.Add(pendingLiteral);
            pendingLiteral = code == OpCodes.Ldstr ? module.ResolveString(token) : null;
            pos += size;
        }
    }

    /// <summary>
    /// Instructions other than calls, object creation and field stores fall through to false, as
    /// does a token that cannot be resolved.
    /// </summary>
    private static bool MarksTermKey(Module module, MethodBase context, OpCode code, int token)
    {
        try
        {
            // Tokens in generic code can refer to type parameters and need these arguments to
            // resolve.
            var typeArgs = context.DeclaringType?.IsGenericType == true ? context.DeclaringType.GetGenericArguments() : null;
            var methodArgs = context.IsGenericMethod ? context.GetGenericArguments() : null;
            if (code == OpCodes.Call || code == OpCodes.Callvirt || code == OpCodes.Newobj)
                return CalleeTakesTermKey(module.ResolveMethod(token, typeArgs, methodArgs));
            if (code == OpCodes.Stfld || code == OpCodes.Stsfld)
                return module.ResolveField(token, typeArgs, methodArgs)?.IsDefined(typeof(TermKeyAttribute)) == true;
        }
        catch (ArgumentException)
        {
            // A token the reflection API cannot place (generic context); it cannot be a term key call of ours.
        }
        return false;
    }

    /// <summary>
    /// Looking at the last parameter is enough here, because a literal loaded just before the call
    /// is its last argument. A callee without parameters cannot match that way.
    /// </summary>
    private static bool CalleeTakesTermKey(MethodBase? callee)
    {
        if (callee is null)
            return false;
        var parameters = callee.GetParameters();
        if (parameters.Length > 0 && parameters[^1].IsDefined(typeof(TermKeyAttribute)))
            return true;
        // An attribute on a property is not carried over to its setter's value parameter, so the
        // property is looked up by name: set_Caption leads to Caption on the declaring type.
        if (!callee.IsSpecialName || !callee.Name.StartsWith("set_", StringComparison.Ordinal))
            return false;
        var property = callee.DeclaringType?.GetProperty(callee.Name[4..], Everything);
        return property?.IsDefined(typeof(TermKeyAttribute)) == true;
    }

    /// <summary>
    /// Has to be exact for each opcode, since one wrong size would make the loop read operand bytes
    /// as opcodes. A switch with two targets takes 4 + 4 * 2 = 12 bytes.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int pos) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
        _ => 4,
    };
}
