# storecheck CHECK [ARGS]: builds tools/storecheck (with the game beside it, in Release) and runs the check.
storecheck() {
  # Quiet when it builds; a failed build shows why rather than ending the check without a word.
  local out
  out=$(dotnet build tools/storecheck -c Release -v q -nologo 2>&1) || { echo "$out" >&2; return 1; }
  dotnet tools/storecheck/bin/Release/net10.0/StoreCheck.dll "$@"
}
