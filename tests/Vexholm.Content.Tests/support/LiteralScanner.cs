/*
 * Reads the IL of an assembly's methods and constructors and collects the literals that reach a
 * place carrying the marker attribute, as one ordinally sorted set. Scan makes one BodyWalk per
 * method body, and they all add to that same set. A walk passes over the bytes twice: the first
 * pass notes where branches land, the second runs Step, which keeps a model of the evaluation
 * stack. Step checks field stores itself and hands calls to Call, which lines up stack entries
 * with parameters.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Vexholm.Content.Tests.support;

/// <summary>
/// Finds the string literals an assembly hands to parameters, fields or properties marked with a
/// given attribute ([TermKey], [SoundGroupName] ...). It follows the evaluation stack through each
/// straight run of instructions, so a literal is found wherever it sits among a call's arguments;
/// at a jump or a jump target the stack is forgotten, which can miss a literal but never misplace one.
/// </summary>
internal static class LiteralScanner
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value. One-byte opcodes have small positive keys; two-byte
    /// ones start with 0xFE and are negative: FE 01 gives 0xFE01, which is -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Constructors are scanned too, since field initializers are compiled into them. Methods
    /// without an IL body, such as abstract ones, give null and are passed over.
    /// </summary>
    public static SortedSet<string> Scan(Assembly assembly, Type marker)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                if (method.GetMethodBody()?.GetILAsByteArray() is { } il)
                    new BodyWalk(method, il, marker, found).Run();
        return found;
    }

    /// <summary>
    /// The stack and jump targets belong to one method body, so an instance serves a single Run.
    /// </summary>
    private sealed class BodyWalk(MethodBase method, byte[] il, Type marker, SortedSet<string> found)
    {
        // Each entry: the literal it holds, or null for any other value.
        private readonly List<string?> _stack = new();
        private readonly HashSet<int> _jumpTargets = new();

        /// <summary>
        /// Jump targets must be known before Step starts, because a backward jump is read after the
        /// place it lands on. Offsets count from the end of the branch instruction: a short branch
        /// with its operand at 11 and value 5 lands on 11 + 1 + 5 = 17. The sbyte cast keeps
        /// backward jumps negative.
        /// </summary>
        public void Run()
        {
            ForEachInstruction((_, code, operandAt, _) =>
            {
                if (code.OperandType == OperandType.InlineBrTarget)
                    _jumpTargets.Add(operandAt + 4 + BitConverter.ToInt32(il, operandAt));
                else if (code.OperandType == OperandType.ShortInlineBrTarget)
                    _jumpTargets.Add(operandAt + 1 + (sbyte)il[operandAt]);
            });
            ForEachInstruction(Step);
        }

        /// <summary>
        /// The last value passed to visit is the operand read as an int, or 0 when it is not four
        /// bytes long. The size is worked out after pos has moved past the opcode, because a switch
        /// stores its target count there.
        /// </summary>
        private void ForEachInstruction(Action<int, OpCode, int, int> visit)
        {
            var pos = 0;
            while (pos < il.Length)
            {
                var start = pos;
                var code = il[pos] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[pos + 1])] : OpCodesByValue[il[pos]];
                pos += code.Size;
                var size = OperandSize(code, pos);
                visit(start, code, pos, size == 4 ? BitConverter.ToInt32(il, pos) : 0);
                pos += size;
            }
        }

        private void Step(int start, OpCode code, int operandAt, int token)
        {
            // A jump can arrive here with other values than the run above left, so old entries go
            // before the instruction is applied.
            if (_jumpTargets.Contains(start))
                _stack.Clear();
            // Handled apart so that a copied literal stays a literal; the general path below would
            // push null entries instead.
            if (code == OpCodes.Dup)
            {
                _stack.Add(Top(0));
                return;
            }
            if (code == OpCodes.Ldstr)
            {
                _stack.Add(method.Module.ResolveString(token));
                return;
            }
            if (code == OpCodes.Call || code == OpCodes.Callvirt || code == OpCodes.Newobj)
            {
                Call(code, Resolve(() => method.Module.ResolveMethod(token, TypeArgs, MethodArgs)));
                return;
            }
            // The value to store is on top. There is no return here, as the general path below
            // still has to pop it, along with the object for an instance field.
            if (code == OpCodes.Stfld || code == OpCodes.Stsfld)
            {
                if (Resolve(() => method.Module.ResolveField(token, TypeArgs, MethodArgs))?.IsDefined(marker) == true && Top(0) is { } literal)
                    found.Add(literal);
            }
            Pop(Pops(code.StackBehaviourPop));
            for (var i = 0; i < Pushes(code.StackBehaviourPush); i++)
                _stack.Add(null);
            if (code.FlowControl is FlowControl.Branch or FlowControl.Cond_Branch or FlowControl.Return or FlowControl.Throw)
                _stack.Clear();
        }

        /// <summary>
        /// Arguments are pushed left to right, so the last is on top: of three parameters, index 0
        /// lies at depth 2 and index 2 at depth 0.
        /// </summary>
        private void Call(OpCode code, MethodBase? callee)
        {
            // With the callee unknown, so is the number of arguments to pop, and older entries
            // could no longer be matched to their places.
            if (callee is null)
            {
                _stack.Clear();
                return;
            }
            var parameters = callee.GetParameters();
            for (var i = 0; i < parameters.Length; i++)
                if (Marked(callee, parameters[i]) && Top(parameters.Length - 1 - i) is { } literal)
                    found.Add(literal);
            // For newobj no object lies under the arguments, but the new one is left on the stack.
            // A base constructor run through call does take its object and pushes nothing, since a
            // constructor is not a MethodInfo.
            var hasThis = !callee.IsStatic && code != OpCodes.Newobj;
            Pop(parameters.Length + (hasThis ? 1 : 0));
            if (code == OpCodes.Newobj || callee is MethodInfo { ReturnType: var r } && r != typeof(void))
                _stack.Add(null);
        }

        private bool Marked(MethodBase callee, ParameterInfo parameter)
        {
            if (parameter.IsDefined(marker))
                return true;
            // A property setter's value: the mark sits on the property.
            if (!callee.IsSpecialName || !callee.Name.StartsWith("set_", StringComparison.Ordinal))
                return false;
            return callee.DeclaringType?.GetProperty(callee.Name[4..], Everything)?.IsDefined(marker) == true;
        }

        /// <summary>
        /// Tokens inside generic code can refer to type parameters, which reflection resolves
        /// through these arguments.
        /// </summary>
        private Type[]? TypeArgs => method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        private Type[]? MethodArgs => method.IsGenericMethod ? method.GetGenericArguments() : null;

        private static T? Resolve<T>(Func<T?> resolve) where T : class
        {
            try
            {
                return resolve();
            }
            catch (Exception e) when (e is ArgumentException or MissingMemberException or TypeLoadException or BadImageFormatException)
            {
                // A token the reflection API cannot place out of its generic context: treated as an unknown call.
                return null;
            }
        }

        /// <summary>
        /// Depth 0 is the newest entry. After a clear the list can be shorter than the real stack,
        /// so looking too deep gives null, which callers take as no literal.
        /// </summary>
        private string? Top(int depth) => depth < _stack.Count ? _stack[_stack.Count - 1 - depth] : null;

        /// <summary>
        /// Removes no more than is there: popping 3 from a list of 2 empties it.
        /// </summary>
        private void Pop(int count) => _stack.RemoveRange(Math.Max(0, _stack.Count - count), Math.Min(count, _stack.Count));

        /// <summary>
        /// A switch holds a four-byte count and then four bytes per target, so three targets take 4
        /// + 4 * 3 = 16 bytes.
        /// </summary>
        private int OperandSize(OpCode code, int pos) => code.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
            _ => 4,
        };

        /// <summary>
        /// Call, callvirt and newobj do not come here; Call counts their pops from the parameters.
        /// </summary>
        private static int Pops(StackBehaviour b) => b switch
        {
            StackBehaviour.Pop0 or StackBehaviour.Varpop => 0,
            StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
            StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8
                or StackBehaviour.Popref_popi_popr4 or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref
                or StackBehaviour.Popref_popi_pop1 => 3,
            _ => 2,
        };

        private static int Pushes(StackBehaviour b) => b switch
        {
            StackBehaviour.Push0 or StackBehaviour.Varpush => 0,
            StackBehaviour.Push1_push1 => 2,
            _ => 1,
        };
    }
}
