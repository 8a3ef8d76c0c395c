# storecheck CHECK [ARGS]: builds tools/storecheck (with the game beside it, in Release) and runs the check.
storecheck() {
  # Quiet when it builds; a failed build shows why rather than ending the check without a word.
  local out root=$PWD
  out=$(dotnet build tools/storecheck -c Release -v q -nologo 2>&1) || { echo "$out" >&2; return 1; }
  # Run from the caller's folder (the tools cd to the root first), so a relative --csv FILE lands there.
  (cd "$OLDPWD" && dotnet "$root/tools/storecheck/bin/Release/net10.0/StoreCheck.dll" "$@")
}
