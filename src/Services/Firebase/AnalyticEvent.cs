namespace Utilities.Service;

public sealed partial class KFirebaseManager
{
    /// <summary>An event held while analytics is not ready. At most one of the two value arrays is filled.</summary>
    [Serializable]
    public sealed class AnalyticEvent
    {
        public string name = string.Empty;
        public string[]? paramNames;
        public string[]? paramValuesStr;
        public float[]? paramValuesNum;

        public AnalyticEvent()
        {
        }

        public AnalyticEvent(string name) => this.name = name ?? string.Empty;

        public AnalyticEvent(string name, string paramName, string value)
            : this(name)
        {
            paramNames = new[] { paramName };
            paramValuesStr = new[] { value };
        }

        public AnalyticEvent(string name, string paramName, float value)
            : this(name)
        {
            paramNames = new[] { paramName };
            paramValuesNum = new[] { value };
        }

        public AnalyticEvent(string name, string paramName, int value)
            : this(name, paramName, (float)value)
        {
        }

        // The arrays are copied: the caller may reuse or change its own after the call.
        public AnalyticEvent(string name, string[] paramNames, int[] values)
            : this(name)
        {
            this.paramNames = Copy(paramNames);
            paramValuesNum = values == null ? null : Array.ConvertAll(values, v => (float)v);
        }

        public AnalyticEvent(string name, string[] paramNames, float[] values)
            : this(name)
        {
            this.paramNames = Copy(paramNames);
            paramValuesNum = Copy(values);
        }

        public AnalyticEvent(string name, string[] paramNames, string[] values)
            : this(name)
        {
            this.paramNames = Copy(paramNames);
            paramValuesStr = Copy(values);
        }

        /// <summary>The stored form: absent texts as empty texts and absent arrays as empty arrays.</summary>
        internal AnalyticEvent ToStored() => new()
        {
            name = name ?? string.Empty,
            paramNames = paramNames ?? Array.Empty<string>(),
            paramValuesStr = paramValuesStr ?? Array.Empty<string>(),
            paramValuesNum = paramValuesNum ?? Array.Empty<float>(),
        };

        /// <summary>Why a record read back from the store cannot be sent, or null when it can.</summary>
        internal string? Problem()
        {
            if (string.IsNullOrEmpty(name))
            {
                return "it has no name";
            }

            int names = paramNames?.Length ?? 0;
            if (paramValuesStr is { Length: > 0 } && paramValuesStr.Length < names)
            {
                return "it has fewer text values than parameter names";
            }

            if (paramValuesNum is { Length: > 0 } && paramValuesNum.Length < names)
            {
                return "it has fewer numeric values than parameter names";
            }

            if (names > 0 && (paramValuesStr?.Length ?? 0) == 0 && (paramValuesNum?.Length ?? 0) == 0)
            {
                return "it has parameter names but no values";
            }

            return null;
        }

        private static T[]? Copy<T>(T[]? source) => source == null ? null : (T[])source.Clone();
    }
}
